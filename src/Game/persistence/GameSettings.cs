using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Persistence;

/// <summary>
/// Settings of one running game that are not built into the code: the saved-state cipher pair and the address of the
/// terms and privacy pages. The defaults are the values every build has shipped with, so saved state written by an
/// earlier build stays readable; the desktop's settings file may replace them before the game first reads its state.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The cipher key of saved state: 32 ASCII characters, whose bytes are the 256-bit AES key.</summary>
    public string PrefsKey { get; init; } = "GlimmerfallSavedStateCipherKey01";

    /// <summary>The initialisation vector of saved state, as 24 Base64 characters (16 bytes).</summary>
    public string PrefsIv { get; init; } = "R2xpbW1lcmZhbGxJdi0xNg==";

    /// <summary>Base address of the terms-of-use and privacy pages, without a trailing slash.</summary>
    public string WebEndpoint { get; init; } = "https://www.glimmerfall.example";

    /// <summary>The settings of <paramref name="world"/>: the ones the desktop installed, else the defaults.</summary>
    public static GameSettings Of(GameWorld world) => world.Singletons.GetOrCreate(static () => new GameSettings());

    /// <summary>Installs <paramref name="settings"/> for <paramref name="world"/>; call before saved state is first read.</summary>
    public static void Install(GameWorld world, GameSettings settings) => world.Singletons.Set(settings);
}
