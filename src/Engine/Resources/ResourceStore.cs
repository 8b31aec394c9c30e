using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Resources;

/// <summary>
/// Resources by path without extension: text assets from providers, templates, and typed assets (sprites,
/// clips, fonts) registered by the content code. Asynchronous loads complete no earlier than the next frame.
/// </summary>
public sealed class ResourceStore
{
    private readonly GameWorld _world;
    private readonly List<IResourceProvider> _providers = new();
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<(Type, string), object> _assets = new();

    internal ResourceStore(GameWorld world) => _world = world;

    /// <summary>Adds a source of raw resources; later providers are asked first.</summary>
    public void AddProvider(IResourceProvider provider) => _providers.Insert(0, provider);

    /// <summary>The text asset at <paramref name="path"/>, or null when no provider has it.</summary>
    public TextAsset? LoadText(string path)
    {
        foreach (var provider in _providers)
        {
            var bytes = provider.TryLoad(path);
            if (bytes is not null)
            {
                return new TextAsset(path, bytes);
            }
        }
        return null;
    }

    /// <summary>Whether a text asset exists at <paramref name="path"/>.</summary>
    public bool TextExists(string path) => LoadText(path) is not null;

    /// <summary>Starts an asynchronous load of a text asset.</summary>
    public ResourceRequest<TextAsset> LoadTextAsync(string path) => new(LoadText(path), _world.Time);

    /// <summary>Registers (or replaces) the template at its path.</summary>
    public void RegisterTemplate(Template template) => _templates[template.Path] = template;

    /// <summary>Registers a template at <paramref name="path"/> built by <paramref name="build"/>.</summary>
    public void RegisterTemplate(string path, Func<GameWorld, GameObject> build) => RegisterTemplate(new Template(path, build));

    /// <summary>The template at <paramref name="path"/>, or null.</summary>
    public Template? LoadTemplate(string path) => _templates.TryGetValue(path, out var template) ? template : null;

    /// <summary>
    /// Every template in the folder <paramref name="folder"/> and the folders below it ("Popups" holds
    /// "Popups/WinPopup" and "Popups/Shop/Coins", not "PopupsOld/X"), in path order; an empty folder name gives all.
    /// </summary>
    public Template[] LoadAllTemplates(string folder)
    {
        var prefix = folder.TrimEnd('/');
        var found = new List<Template>();
        foreach (var (path, template) in _templates)
        {
            if (prefix.Length == 0 || (path.Length > prefix.Length && path[prefix.Length] == '/' && path.StartsWith(prefix, StringComparison.Ordinal)))
            {
                found.Add(template);
            }
        }
        found.Sort(static (a, b) => string.CompareOrdinal(a.Path, b.Path));
        return found.ToArray();
    }

    /// <summary>Starts an asynchronous load of a template.</summary>
    public ResourceRequest<Template> LoadTemplateAsync(string path) => new(LoadTemplate(path), _world.Time);

    /// <summary>Instantiates the template at <paramref name="path"/> under <paramref name="parent"/>; null (and an error line) when it is missing.</summary>
    public GameObject? Instantiate(string path, Transform? parent = null, bool worldPositionStays = false)
    {
        var template = LoadTemplate(path);
        if (template is null)
        {
            _world.Log.Error($"Template not found: {path}");
            return null;
        }
        return template.Instantiate(_world, parent, worldPositionStays);
    }

    /// <summary>Registers a typed asset (a sprite, a clip, a font) at <paramref name="path"/>.</summary>
    public void Register<T>(string path, T asset) where T : class => _assets[(typeof(T), path)] = asset;

    /// <summary>The typed asset at <paramref name="path"/>, or null.</summary>
    public T? Load<T>(string path) where T : class => _assets.TryGetValue((typeof(T), path), out var asset) ? (T)asset : null;

    /// <summary>Starts an asynchronous load of a typed asset.</summary>
    public ResourceRequest<T> LoadAsync<T>(string path) where T : class => new(Load<T>(path), _world.Time);
}
