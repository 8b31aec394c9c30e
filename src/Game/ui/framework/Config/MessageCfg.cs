namespace Glimmerfall.Game.UI.Framework;

/// <summary>
/// One row of the message table: a text id and its text per language. Its key is a text, not an int32, so it is
/// kept in the message table of <see cref="ConfigMgr"/> rather than among the keyed tables.
/// </summary>
public sealed class MessageCfg
{
    public string key = "";
    public string message = "";
    public string cn = "";
    public string de = "";
    public string fr = "";
    public string es = "";
    public string pt = "";
    public string jp = "";

    /// <summary>The message id, such as "56".</summary>
    public string Key => key ?? "";

    /// <summary>The default (English) text.</summary>
    public string Message => message ?? "";

    /// <summary>The Chinese text.</summary>
    public string Cn => cn ?? "";

    /// <summary>The German text (loaded, not shown).</summary>
    public string De => de ?? "";

    /// <summary>The French text.</summary>
    public string Fr => fr ?? "";

    /// <summary>The Spanish text (loaded, not shown).</summary>
    public string Es => es ?? "";

    /// <summary>The Portuguese text (loaded, not shown).</summary>
    public string Pt => pt ?? "";

    /// <summary>The Japanese text (loaded, not shown).</summary>
    public string Jp => jp ?? "";
}
