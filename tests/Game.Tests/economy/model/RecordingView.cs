using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Economy;

/// <summary>A view that only records the update codes it hears, or fails on every one when told to.</summary>
public sealed class RecordingView : BaseView
{
    public RecordingView(bool fails = false) => Fails = fails;

    public bool Fails { get; }

    public List<int> Codes { get; } = new();

    public override string Path => "Test/RecordingView";

    public override EViewType ViewType => EViewType.Other;

    public override void Init()
    {
    }

    public override void OnShow()
    {
    }

    public override void UpdateData(int code)
    {
        Codes.Add(code);
        if (Fails)
        {
            throw new InvalidOperationException("view failed");
        }
    }

    public override void OnClose()
    {
    }

    public override void OnDestroy()
    {
    }
}
