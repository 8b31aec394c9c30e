using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>
/// Lives: one is taken when a level is lost or left, and they come back one by one on the device's local clock.
/// The due time of the next life is saved whenever a countdown starts, so a restart or a return from the background
/// picks the countdown up where it was and grants at once the lives earned meanwhile. The one-second steps between
/// leave it alone: they count down to that same due time, and saving it again each second would only rewrite the
/// store with what it holds.
/// </summary>
public sealed class LivesSystem : Behaviour
{
    private static readonly TimeSpan OneSecond = TimeSpan.FromSeconds(1);
    private Action<TimeSpan, int>? _onCountdownUpdated;
    private Action<int>? _onCountdownFinished;

    /// <summary>Time left until the next life.</summary>
    public TimeSpan TimeSpan { get; private set; }

    /// <summary>Whether a countdown runs.</summary>
    public bool RunningCountdown { get; private set; }

    /// <summary>Seconds of frame time since the last one-second step.</summary>
    public float AccTime { get; private set; }

    /// <summary>Lives now.</summary>
    public int NumLives
    {
        get => KitHooks.Of(World).GetNumLives();
        private set => KitHooks.Of(World).SetNumLives(value);
    }

    private GameConfiguration Config => TesseraManager.Instance.GameConfig;

    /// <summary>Brings lives up to date with the clock: grants the lives that fell due and resumes the countdown.</summary>
    public void CheckLives()
    {
        RunningCountdown = false;
        var maxLives = Config.MaxLives;
        var lives = NumLives;
        if (lives >= maxLives || LocalPrefsMgr.Instance.NextLifeTime.Length == 0)
        {
            return;
        }
        if (!TryReadDueTime(out var due))
        {
            // A due time that cannot be read would leave the lives short for good; count the next one afresh.
            StartCountdown(Config.TimeToNextLife);
            return;
        }
        var now = World.LocalClock.Now;
        if (due > now)
        {
            StartCountdown(WholeSeconds(due - now));
            return;
        }
        var elapsed = WholeSeconds(now - due);
        var t = Config.TimeToNextLife;
        // Without a time per life every due life has come back.
        var earned = t > 0 ? elapsed / t + 1 : maxLives;
        NumLives = (int)Math.Min((long)lives + earned, maxLives);
        if (t > 0 && lives + earned < maxLives)
        {
            StartCountdown(t - elapsed % t);
        }
        _onCountdownFinished?.Invoke(NumLives);
    }

    /// <summary>Saves the due time of the next life: now + <paramref name="seconds"/>.</summary>
    public void SetTimeToNextLife(int seconds)
    {
        var due = World.LocalClock.Now.AddSeconds(seconds);
        LocalPrefsMgr.Instance.NextLifeTime = due.Ticks.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Starts a countdown of <paramref name="timeToNextLife"/> seconds to the next life.</summary>
    public void StartCountdown(int timeToNextLife)
    {
        SetTimeToNextLife(timeToNextLife);
        TimeSpan = TimeSpan.FromSeconds(timeToNextLife);
        RunningCountdown = true;
        _onCountdownUpdated?.Invoke(TimeSpan, NumLives);
    }

    /// <summary>Stops the countdown and tells the finished listeners.</summary>
    public void StopCountdown()
    {
        RunningCountdown = false;
        _onCountdownFinished?.Invoke(NumLives);
    }

    /// <summary>Adds a life; the countdown stops at the cap and goes on below it.</summary>
    public void AddLife()
    {
        NumLives += 1;
        if (NumLives >= Config.MaxLives)
        {
            StopCountdown();
        }
        else if (!RunningCountdown)
        {
            StartCountdown(Config.TimeToNextLife);
        }
    }

    /// <summary>Takes a life (never below 0); below the cap a countdown starts unless one runs.</summary>
    public void RemoveLife()
    {
        NumLives = Math.Max(NumLives - 1, 0);
        if (NumLives < Config.MaxLives && !RunningCountdown)
        {
            StartCountdown(Config.TimeToNextLife);
        }
    }

    /// <summary>Fills lives to the cap for <c>livesRefillCost</c> coins (the balance floored at 0).</summary>
    public void RefillLives()
    {
        NumLives = Config.MaxLives;
        TesseraManager.Instance.CoinsSystem.SpendCoins(Config.LivesRefillCost);
        StopCountdown();
    }

    /// <summary>Adds both listeners and calls one of them at once: the update below the cap, the finish at it.</summary>
    public void Subscribe(Action<TimeSpan, int> updateCallback, Action<int> finishCallback)
    {
        _onCountdownUpdated += updateCallback;
        _onCountdownFinished += finishCallback;
        var lives = NumLives;
        if (lives < Config.MaxLives)
        {
            updateCallback(TimeSpan, lives);
        }
        else
        {
            finishCallback(lives);
        }
    }

    /// <summary>Removes both listeners.</summary>
    public void Unsubscribe(Action<TimeSpan, int> updateCallback, Action<int> finishCallback)
    {
        _onCountdownUpdated -= updateCallback;
        _onCountdownFinished -= finishCallback;
    }

    /// <inheritdoc />
    protected override void Start() => CheckLives();

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            CheckLives();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!RunningCountdown)
        {
            return;
        }
        // Lives follow the device clock, so the countdown runs on real frame time.
        AccTime += World.Time.UnscaledDeltaTime;
        if (AccTime < 1.0f)
        {
            return;
        }
        AccTime = 0;
        TimeSpan -= OneSecond;
        var left = WholeSeconds(TimeSpan);
        _onCountdownUpdated?.Invoke(TimeSpan, NumLives);
        if (left <= 0)
        {
            StopCountdown();
            AddLife();
        }
    }

    private bool TryReadDueTime(out DateTime due)
    {
        due = default;
        var text = LocalPrefsMgr.Instance.NextLifeTime;
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            World.Log.Error("The saved time of the next life cannot be read: " + text);
            return false;
        }
        due = new DateTime(ticks, DateTimeKind.Local);
        return true;
    }

    private static int WholeSeconds(TimeSpan span) => (int)Math.Clamp(Math.Floor(span.TotalSeconds), int.MinValue, int.MaxValue);
}
