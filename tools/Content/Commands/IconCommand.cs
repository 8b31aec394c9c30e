/*
 * Draws the application icon at the requested size and writes it as a PNG, creating the target
 * folder when needed and replacing an existing file.
 */
using System.Globalization;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Content.Art;

namespace Glimmerfall.Content;

/// <summary>Writes the application's icon as a PNG file, drawn like the rest of the art.</summary>
internal sealed class IconCommand : IContentCommand
{
    public string Name => "icon";

    public string Summary => "icon <file.png> [size]: write the application icon (256 pixels square unless a size from 16 to 1024 is given)";

    public int Run(ContentContext context, IReadOnlyList<string> arguments)
    {
        var size = 256;
        // With one argument the parse is skipped and size stays 256. NumberStyles.None accepts
        // digits only, so "+64" or " 64" is refused; a failed parse sets size to 0, but the method
        // then returns without using it.
        if (arguments.Count is < 1 or > 2
            || (arguments.Count == 2 && (!int.TryParse(arguments[1], NumberStyles.None, CultureInfo.InvariantCulture, out size) || size is < 16 or > 1024)))
        {
            context.Errors.WriteLine("usage: icon <file.png> [size from 16 to 1024]");
            return CommandDispatcher.UsageFault;
        }
        var path = Path.GetFullPath(arguments[0]);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var file = File.Create(path))
        {
            PngWriter.Write(AppIconArt.Draw(size), file);
        }
        context.Output.WriteLine($"{path}: {size}x{size} icon");
        return CommandDispatcher.Success;
    }
}
