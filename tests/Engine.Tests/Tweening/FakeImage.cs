using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Engine.Tests.Tweening;

/// <summary>The least a drawn component with an alpha needs, for fades.</summary>
public sealed class FakeImage : Component, IFadeable
{
    public float Alpha { get; set; } = 1f;
}
