namespace Glimmerfall.Engine.Rendering;

/// <summary>Where world drawables send their quads: the window backend draws them, a test records them.</summary>
public interface IWorldDrawSink
{
    /// <summary>Draws one quad over everything drawn before it in this frame.</summary>
    void Draw(in SpriteQuad quad);
}
