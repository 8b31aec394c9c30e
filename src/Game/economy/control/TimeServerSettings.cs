using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Economy;

/// <summary>
/// Where the network time comes from: the base address of the time server, to which the fixed path of the time
/// request is appended. The desktop installs its own (its embedded endpoint, or the server its settings name) before
/// the game first asks for the time.
/// </summary>
public sealed class TimeServerSettings
{
    /// <summary>The path of the time request on the server.</summary>
    public const string TimePath = "/adv_time/time/getCurrentTime";

    /// <summary>Base address of the time server, such as "https://time.example.com" (a trailing '/' is ignored).</summary>
    public string BaseAddress { get; init; } = "https://time.glimmerfall.example";

    /// <summary>The address of the time request.</summary>
    public string Endpoint => BaseAddress.TrimEnd('/') + TimePath;

    /// <summary>The settings of <paramref name="world"/>: the installed ones, else the defaults.</summary>
    public static TimeServerSettings Of(GameWorld world) => world.Singletons.GetOrCreate(static () => new TimeServerSettings());

    /// <summary>Installs <paramref name="settings"/> for <paramref name="world"/>.</summary>
    public static void Install(GameWorld world, TimeServerSettings settings) =>
        world.Singletons.Set(settings ?? throw new ArgumentNullException(nameof(settings)));
}
