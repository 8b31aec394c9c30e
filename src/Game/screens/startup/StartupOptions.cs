using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Screens.Startup;

/// <summary>How the way in may be told to run differently from a player's start: a fixed random seed for repeatable runs.</summary>
public sealed class StartupOptions
{
    /// <summary>The seed the splash gives the random generator; null seeds it from the clock's milliseconds.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>The options of <paramref name="world"/>: the installed ones, else a player's start.</summary>
    public static StartupOptions Of(GameWorld world) => world.Singletons.GetOrCreate(static () => new StartupOptions());

    /// <summary>Installs <paramref name="options"/> for <paramref name="world"/>.</summary>
    public static void Install(GameWorld world, StartupOptions options) =>
        world.Singletons.Set(options ?? throw new ArgumentNullException(nameof(options)));
}
