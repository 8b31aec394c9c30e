using System.Collections;
using Glimmerfall.Engine.Ambient;

namespace Glimmerfall.Game.Puzzle;

public sealed partial class GameScene
{
    private readonly List<TileView> _hintedViews = new(16);
    private bool _regenerating;

    /// <summary>Seconds since the last tap or hint.</summary>
    public float AccTime { get; private set; }

    /// <summary>A hint is showing.</summary>
    public bool SuggestedMatch { get; private set; }

    /// <summary>The cells of the hinted group, as found.</summary>
    public List<int> SuggestedMatchBlocks { get; } = new(16);

    /// <summary>A bought booster is waiting for a cell.</summary>
    public bool BoosterMode { get; private set; }

    /// <summary>The kind of booster waiting for a cell in booster mode.</summary>
    public BoosterType CurrentBoosterType { get; private set; }

    /// <summary>
    /// Looks for a group; shows it as a hint when <paramref name="bHighlight"/>. When none is found the board is
    /// reshuffled (false is returned). A board with no tile at all (between a board-wide clear and its refill) is
    /// left alone.
    /// </summary>
    public bool HighlightRandomMatch(bool bHighlight)
    {
        World.Log.Info("HighlightRandomMatch");
        if (SuggestedMatch && bHighlight)
        {
            return true;
        }
        var search = Board.FindRandomMatch(SuggestedMatchBlocks);
        if (search == MatchSearch.BoardEmpty)
        {
            return true;
        }
        if (search == MatchSearch.NoneFound)
        {
            Host.OpenRegenLevelPopup();
            StartRoutine(RegenerateLevel());
            return false;
        }
        if (bHighlight)
        {
            _hintedViews.Clear();
            foreach (var cell in SuggestedMatchBlocks)
            {
                var view = _view.TileAt(cell);
                if (view is not null)
                {
                    view.SetTrigger("SuggestedMatch");
                    _hintedViews.Add(view);
                }
            }
            SuggestedMatch = true;
            // The hint is news on a board nobody touches: it pulses a while before it holds still.
            AmbientMotion.Of(World).Wake();
        }
        return true;
    }

    /// <summary>The reshuffle, 2 s after its popup opened: new colour blocks, then a fresh search.</summary>
    public IEnumerator RegenerateLevel()
    {
        _regenerating = true;
        yield return WaitReshuffle;
        Board.RegenerateLevel();
        _regenerating = false;
        HighlightRandomMatch(false);
    }

    /// <summary>Shows the stock of the boosters the level offers.</summary>
    public void SetPurchasableBoostersData()
    {
        foreach (var type in Enum.GetValues<BoosterType>())
        {
            var offered = Level.AvailableBoosters.TryGetValue(type, out var shown) && shown;
            GameUi.SetBoosterButton(type, offered, Host.GetBoosterCount(type));
        }
    }

    /// <summary>
    /// A booster button: with stock, the next tap on a cell places the booster; without, the booster popup opens.
    /// Nothing happens once the level is won or its win is certain.
    /// </summary>
    public void OnBoosterButtonPressed(BoosterType type)
    {
        if (CurrentlyAwardingBoosters || IsWinning)
        {
            return;
        }
        if (Host.GetBoosterCount(type) != 0)
        {
            EnableBoosterMode(type);
        }
        else
        {
            Host.OpenBuyBoostersPopup(this, type);
        }
    }

    /// <summary>Waits for a cell to place a bought booster of <paramref name="type"/> on.</summary>
    public void EnableBoosterMode(BoosterType type)
    {
        BoosterMode = true;
        CurrentBoosterType = type;
        GameUi.FadeInInGameBoosterOverlay(type);
    }

    /// <summary>Shows a new stock on the button of <paramref name="type"/> (after a purchase).</summary>
    public void UpdateBoosterAmount(BoosterType type) => GameUi.SetBoosterButton(type, offered: true, Host.GetBoosterCount(type));

    /// <summary>
    /// The tap of booster mode on <paramref name="idx"/> (-1: the tap missed the board). An iced cell or a booster
    /// keeps booster mode on; any other tile is replaced by the waiting booster; every other tap, a miss
    /// included, ends booster mode. No move is used and nothing falls.
    /// </summary>
    public void PlaceBoughtBooster(int idx)
    {
        if (idx >= 0)
        {
            if (Board.HasIce(idx) || Board.GetTile(idx) is Booster)
            {
                return;
            }
            var type = CurrentBoosterType;
            Board.RemoveTile(idx);
            Board.CreateBooster(type, idx);
            Host.Upload("zest_items_use", type.ToString(), "", "");
            Host.SetBoosterCount(type, Host.GetBoosterCount(type) - 1);
            UpdateBoosterAmount(type);
        }
        BoosterMode = false;
        GameUi.FadeOutInGameBoosterOverlay();
    }

    private void ResetHint()
    {
        foreach (var view in _hintedViews)
        {
            if (view.GameObject.ActiveInHierarchy)
            {
                view.SetTrigger("Reset");
            }
        }
        _hintedViews.Clear();
    }
}
