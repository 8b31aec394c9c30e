using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy;

/// <summary>
/// The player's holdings: coins, cash, lives, boosters and stars, and how many levels the map offers. Every value is
/// read from and written to saved state at the moment of use; each balance write is reported to analytics when it
/// reaches a new high step and is announced to registered views by its update code, even when it did not change.
/// </summary>
public sealed partial class GameModel : BaseModel<GameModel>
{
    /// <summary>Number of distinct level files.</summary>
    public const int LEVEL_COUNT = 180;

    /// <summary>First level of the repeating cycle of level files.</summary>
    public const int CYCLE_START_LEVEL = 31;

    /// <summary>Largest number of levels the map ever offers.</summary>
    public const int SHOW_COUNT = 4230;

    private const int LevelBlock = 100;

    private readonly BoosterContainer m_container;
    private readonly StarContainer m_starContainer;

    /// <summary>Creates the model; reached through <see cref="BaseModel{T}.Instance"/>.</summary>
    public GameModel()
    {
        m_container = new BoosterContainer(this);
        m_starContainer = new StarContainer();
    }

    /// <summary>Currency sign passed as {0} to the cash message format (message 56).</summary>
    public string Currency { get; } = "$";

    private static LocalPrefsMgr Prefs => LocalPrefsMgr.Instance;

    /// <summary>The coin balance.</summary>
    public int NumCoins
    {
        get => Prefs.NumCoins;
        set
        {
            Prefs.NumCoins = value;
            UploadCoinCount(value);
            DataUpdate((int)ENotice.Coins);
        }
    }

    /// <summary>The cash balance in 元.</summary>
    public float CashValue
    {
        get => Prefs.CashValue;
        set
        {
            Prefs.CashValue = value;
            UploadCashValue(value);
            DataUpdate((int)ENotice.Cash);
        }
    }

    /// <summary>The lives.</summary>
    public int NumLives
    {
        get => Prefs.NumLives;
        set
        {
            Prefs.NumLives = value;
            DataUpdate((int)ENotice.Lives);
        }
    }

    /// <summary>Booster counts by booster type; writing one announces code 4.</summary>
    public BoosterContainer NumBooster => m_container;

    /// <summary>Stars per level, 0 to 3; writing one announces nothing.</summary>
    public StarContainer LevelStarData => m_starContainer;

    /// <summary>
    /// The levels the map offers: always the whole hundred-block that holds the next level (100 for levels 1 to 100,
    /// 200 for 101 to 200, ...), at most <see cref="SHOW_COUNT"/>.
    /// </summary>
    public int TotalLevel => Math.Min((Prefs.NextLevel - 1) / LevelBlock * LevelBlock + LevelBlock, SHOW_COUNT);

    /// <summary>Sets the coin balance to the host's figure; a negative figure is logged and the balance kept.</summary>
    public void SyncCoin(int value)
    {
        if (value < 0)
        {
            GameWorld.Current.Log.Error($"Host coin balance {value} is negative; the balance stays {NumCoins}.");
            return;
        }
        NumCoins = value;
    }

    /// <summary>Sets the cash balance to the host's figure; a negative or non-finite figure is logged and the balance kept.</summary>
    public void SyncCash(float value)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            GameWorld.Current.Log.Error(string.Format(CultureInfo.InvariantCulture,
                "Host cash balance {0} is not a finite amount of zero or more; the balance stays {1}.", value, CashValue));
            return;
        }
        CashValue = value;
    }

    /// <summary><paramref name="balance"/> plus <paramref name="amount"/>, held at the int32 range instead of wrapping round.</summary>
    public static int AddCoins(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
