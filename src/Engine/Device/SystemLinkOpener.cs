using System.Diagnostics;
using System.Text;
using Glimmerfall.Engine.Logging;

namespace Glimmerfall.Engine.Device;

/// <summary>
/// Opens web and store links with the platform's opener (xdg-open on Linux, open on macOS, explorer on Windows).
/// Only absolute http, https and market links without whitespace or control characters are opened; the link is
/// handed to the opener as one argument, never through a shell.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private readonly Logger _log;
    private readonly Action<ProcessStartInfo> _launch;

    /// <summary>Creates an opener that logs refusals and failures to <paramref name="log"/>.</summary>
    /// <param name="log">Where "OpenURL refused: ..." warnings and launch failures go.</param>
    /// <param name="launch">Starts the opener process (default: <see cref="Process.Start(ProcessStartInfo)"/>); tests record it instead.</param>
    public SystemLinkOpener(Logger log, Action<ProcessStartInfo>? launch = null)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _launch = launch ?? LaunchDetached;
    }

    /// <summary>
    /// Whether <paramref name="url"/> may be opened: an absolute http, https or market link with a host part and
    /// no whitespace or control characters (the scheme in any letter case).
    /// </summary>
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return false;
        }
        foreach (var c in url)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                return false;
            }
        }
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && uri.Scheme is "http" or "https" or "market"
            && uri.Host.Length > 0;
    }

    /// <inheritdoc />
    public bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            _log.Warning("OpenURL refused: " + Printable(url));
            return false;
        }
        try
        {
            _launch(StartInfoFor(url));
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Error($"OpenURL failed: {url}: {e.Message}");
            return false;
        }
    }

    private static ProcessStartInfo StartInfoFor(string url)
    {
        var start = new ProcessStartInfo(
            OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
        };
        start.ArgumentList.Add(url);
        return start;
    }

    private static void LaunchDetached(ProcessStartInfo start)
    {
        // The opener hands the link to the browser and exits; nothing waits for it.
        using var process = Process.Start(start);
    }

    // A refused link may carry line breaks; escaping them keeps the log one line per entry.
    private static string Printable(string? url)
    {
        if (url is null)
        {
            return "(null)";
        }
        var text = new StringBuilder(url.Length);
        foreach (var c in url)
        {
            if (char.IsControl(c))
            {
                text.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append(c);
            }
        }
        return text.ToString();
    }
}
