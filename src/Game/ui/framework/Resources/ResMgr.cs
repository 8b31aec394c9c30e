using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Resources;

namespace Glimmerfall.Game.UI.Framework;

/// <summary>
/// The resource loader: every load goes through the engine's resources by path (no extension) and gives the asset
/// or null. Objects that come and go are taken from per-template pools kept under a kept-alive object "pool".
/// </summary>
public sealed class ResMgr
{
    private const string AtlasFolder = "UI/Atlas/";
    private readonly GameWorld _world;
    private readonly Dictionary<string, ResPool> itemPool = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteAtlas> _atlases = new(StringComparer.Ordinal);
    private PoolClock? container;

    private ResMgr(GameWorld world) => _world = world;

    /// <summary>The loader of the current world, created on first use.</summary>
    public static ResMgr Instance => GameWorld.Current.Singletons.GetOrCreate(static () => new ResMgr(GameWorld.Current));

    /// <summary>The view or popup template at <paramref name="path"/>.</summary>
    public Template? LoadUI(string path) => _world.Resources.LoadTemplate(path);

    /// <summary>The object template at <paramref name="path"/>.</summary>
    public Template? LoadTemplate(string path) => _world.Resources.LoadTemplate(path);

    /// <summary>Every object template in the folder <paramref name="path"/> and below it, in path order; empty when there is none.</summary>
    public Template[] LoadAllTemplates(string path) => _world.Resources.LoadAllTemplates(path);

    /// <summary>The sound clip at <paramref name="path"/>.</summary>
    public AudioClip? LoadClip(string path) => _world.Resources.Load<AudioClip>(path);

    /// <summary>The text asset at <paramref name="path"/>.</summary>
    public TextAsset? LoadData(string path) => _world.Resources.LoadText(path);

    /// <summary>The sprite atlas "UI/Atlas/" + <paramref name="tag"/>: its sprites are registered as atlas path + "/" + name.</summary>
    public SpriteAtlas LoadAtlas(string tag)
    {
        var path = AtlasFolder + tag;
        if (!_atlases.TryGetValue(path, out var atlas))
        {
            atlas = new SpriteAtlas(_world, path);
            _atlases[path] = atlas;
        }
        return atlas;
    }

    /// <summary>The sprite <paramref name="spriteName"/> of the atlas at <paramref name="atlasPath"/>; null, with an error line, when missing.</summary>
    public Sprite? LoadSpriteWithAtlas(string atlasPath, string spriteName)
    {
        var sprite = _world.Resources.Load<Sprite>(atlasPath + "/" + spriteName);
        if (sprite is null)
        {
            _world.Log.Error($"Sprite '{spriteName}' is not in the atlas {atlasPath}.");
        }
        return sprite;
    }

    /// <summary>
    /// The name of the font at <paramref name="path"/>. The engine knows fonts by name, and the window draws every
    /// name it is given with the game's font, so the name is the last part of the path.
    /// </summary>
    public string LoadFont(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>
    /// A free object of the pool of <paramref name="path"/>, placed under <paramref name="parent"/>; it goes back to
    /// its pool after <paramref name="life"/> seconds when that is above 0. Null, with an error line, for an unknown template.
    /// </summary>
    public GameObject? GetObjectFromPool(string path, Transform? parent, float life)
    {
        if (!itemPool.TryGetValue(path, out var pool))
        {
            var template = _world.Resources.LoadTemplate(path);
            if (template is null)
            {
                _world.Log.Error($"Template not found: {path}");
                return null;
            }
            pool = new ResPool(_world, template, Container().Transform);
            itemPool[path] = pool;
        }
        var obj = pool.Take(parent);
        if (life > 0f)
        {
            Container().ReturnLater(obj, life);
        }
        return obj;
    }

    /// <summary>Returns a pooled object to its pool; an object of no pool is destroyed.</summary>
    public void RecycleObject(GameObject obj)
    {
        var member = obj.GetComponent<PoolMember>();
        if (member is null)
        {
            GameObject.Destroy(obj);
            return;
        }
        member.Pool.Return(member);
    }

    private PoolClock Container()
    {
        if (container is null || container.IsDestroyed)
        {
            var root = new GameObject(_world, "pool");
            GameObject.DontDestroyOnLoad(root);
            container = root.AddComponent<PoolClock>();
        }
        return container;
    }
}
