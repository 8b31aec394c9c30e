using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Persistence;

/// <summary>What a sound of the sound table is for.</summary>
public enum EAudioType
{
    BG = 0,
    UI = 1,
    Scene = 2,
}

/// <summary>One row of the framework's sound table, keyed by sound id.</summary>
public sealed class AudioCfg : AbstractConfig
{
    public int key;
    public string name = "";
    public EAudioType type;
    public int volume;
    public bool loop;
    public int source;
    public bool skip;

    /// <inheritdoc />
    public override int Key => key;

    /// <summary>Clip path below the resource folder "Audio/".</summary>
    public string Path => name ?? "";

    /// <summary>What the sound is for.</summary>
    public EAudioType Type => type;

    /// <summary>Volume from 0 to 1.</summary>
    public float Volume => volume / 100f;

    /// <summary>Play in a loop.</summary>
    public bool Loop => loop;

    /// <summary>0: any free player; otherwise the id of a dedicated player shared by all sounds of that id.</summary>
    public int SourceId => source;

    /// <summary>With a dedicated player: do not start while it is still playing.</summary>
    public bool Skip => skip;
}
