using System.Text.Json.Serialization;

namespace Glimmerfall.Game.Puzzle;

/// <summary>Camera zoom and canvas match for one exact screen size in pixels.</summary>
public sealed class ResolutionOverride
{
    /// <summary>A label for people reading the file; nothing reads it.</summary>
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("width")]
    public int Width { get; set; }

    [JsonPropertyName("height")]
    public int Height { get; set; }

    [JsonPropertyName("zoomLevel")]
    public float ZoomLevel { get; set; }

    [JsonPropertyName("canvasScalingMatch")]
    public float CanvasScalingMatch { get; set; }
}
