using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>Changes the coin balance of the game model and tells its listeners the new value.</summary>
public sealed class CoinsSystem : Behaviour
{
    private Action<int>? _onCoinsUpdated;

    /// <summary>The coin balance now.</summary>
    public int NumCoins => KitHooks.Of(World).GetNumCoins();

    /// <summary>Adds <paramref name="amount"/> coins.</summary>
    public void BuyCoins(int amount) => SetCoins((int)Math.Clamp((long)NumCoins + amount, 0, int.MaxValue));

    /// <summary>Takes <paramref name="amount"/> coins; the balance never goes below 0.</summary>
    public void SpendCoins(int amount) => SetCoins(Math.Max(NumCoins - amount, 0));

    /// <summary>Adds a listener of the new coin count.</summary>
    public void Subscribe(Action<int> callback) => _onCoinsUpdated += callback;

    /// <summary>Removes a listener.</summary>
    public void Unsubscribe(Action<int> callback) => _onCoinsUpdated -= callback;

    private void SetCoins(int value)
    {
        KitHooks.Of(World).SetNumCoins(value);
        _onCoinsUpdated?.Invoke(value);
    }
}
