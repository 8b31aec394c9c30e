using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Game.UI.Framework;

/// <summary>A named group of sprites, each registered in the world's resources as the atlas path + "/" + sprite name.</summary>
public sealed class SpriteAtlas
{
    private readonly GameWorld _world;

    internal SpriteAtlas(GameWorld world, string path)
    {
        _world = world;
        Path = path;
    }

    /// <summary>The atlas path, such as "UI/Atlas/DailyTask".</summary>
    public string Path { get; }

    /// <summary>The sprite named <paramref name="name"/>, or null.</summary>
    public Sprite? GetSprite(string name) => _world.Resources.Load<Sprite>(Path + "/" + name);
}
