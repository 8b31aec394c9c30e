using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Screens.Map;

/// <summary>
/// One piece of the map: a stretch of ground with its level buttons. It shows one block at a time; moving it to
/// another block shifts it by whole blocks of content and renumbers its buttons. Its own canvas lets the scene stop
/// drawing it while it is out of sight without switching anything off.
/// </summary>
public sealed class LevelMap : Behaviour
{
    /// <summary>Every button under the piece, in hierarchy order, collected when the piece is created.</summary>
    public LevelButton[] m_LevelButtons = [];

    /// <summary>The piece's number, set on the template.</summary>
    public int m_Map;

    /// <summary>The block the piece shows; 0 at start (the template numbers the buttons 1–100).</summary>
    public int m_Block;

    /// <summary>The piece's rectangle.</summary>
    public RectTransform m_RectTrans = null!;

    /// <summary>The rectangle's anchored position at creation.</summary>
    public Vector2 m_InitPos;

    /// <summary>The height the piece's ground covers, from its bottom edge; what must be in sight for it to be drawn.</summary>
    public float VisibleHeight { get; set; }

    /// <summary>The canvas that draws the piece inline in the map's canvas, switched off while it is out of sight.</summary>
    public Canvas? Layer { get; set; }

    /// <summary>Shows <paramref name="block"/>: one block of content higher per block, every button renumbered.</summary>
    public void MoveToBlock(int block)
    {
        if (m_Block == block)
        {
            return;
        }
        m_Block = block;
        m_RectTrans.AnchoredPosition = m_InitPos + new Vector2(0, (float)LevelScene.BlockHeight * block);
        OnMove();
    }

    /// <summary>Refreshes every button for the block shown.</summary>
    public void OnMove()
    {
        foreach (var button in m_LevelButtons)
        {
            button.Refresh(m_Block);
        }
    }

    /// <summary>The bottom of the piece's ground in content units.</summary>
    public float Bottom => m_RectTrans.AnchoredPosition.Y;

    /// <summary>The top of the piece's ground in content units.</summary>
    public float Top => Bottom + VisibleHeight;

    /// <inheritdoc />
    protected override void Awake()
    {
        m_RectTrans = (RectTransform)Transform;
        m_InitPos = m_RectTrans.AnchoredPosition;
        var buttons = new List<LevelButton>();
        GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        m_LevelButtons = [.. buttons];
        Layer ??= GetComponent<Canvas>();
    }
}
