using System.Globalization;

namespace Glimmerfall.Game.Host;

/// <summary>Experiment 857, the version check: the newest version and where to get it.</summary>
public sealed class VersionABTest : BaseABTest<VersionABTest>
{
    /// <inheritdoc />
    public override int ID => 857;

#pragma warning disable IDE1006 // Named as the host's data names them.
    /// <summary>The newest version's name.</summary>
    public string version_name { get; private set; } = "";

    /// <summary>The newest version's code.</summary>
    public int version_num { get; private set; }

    /// <summary>Where to download it.</summary>
    public string download_url { get; private set; } = "";

    /// <summary>What changed.</summary>
    public string update_content { get; private set; } = "";

    /// <summary>A free remark.</summary>
    public string remark { get; private set; } = "";
#pragma warning restore IDE1006

    /// <summary>Whether the host's current version code (asked anew) is below the newest one.</summary>
    public bool NeedUpgrade => LoomToPlatform.GetVersionCode() < version_num;

    /// <inheritdoc />
    public override void Init()
    {
        var json = GetABData();
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "Version AB: {0}", json));
        try
        {
            ExperimentJson.ReadFirstItem(json, item =>
            {
                var name = JsonText.Of(item.GetProperty("version_name"));
                var num = int.Parse(JsonText.Of(item.GetProperty("version_num")), NumberStyles.Integer, CultureInfo.InvariantCulture);
                var url = JsonText.Of(item.GetProperty("download_url"));
                var content = JsonText.Of(item.GetProperty("update_content"));
                var note = JsonText.Of(item.GetProperty("remark"));
                (version_name, version_num, download_url, update_content, remark) = (name, num, url, content, note);
            });
        }
        catch (Exception e)
        {
            World.Log.Error(ExperimentJson.ErrorLine + e.Message);
            version_name = World.Device.Version;
            version_num = LoomToPlatform.GetVersionCode();
            download_url = update_content = remark = "";
        }
    }
}
