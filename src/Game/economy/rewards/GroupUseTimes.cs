namespace Glimmerfall.Game.Economy;

/// <summary>Successful draws of each group ever, by group number.</summary>
public sealed class GroupUseTimes
{
    internal GroupUseTimes()
    {
    }

    /// <summary>The life count of <paramref name="group"/>.</summary>
    public int this[int group]
    {
        get => LuckyDogModel.GetUseTimes(group);
        set => LuckyDogModel.SetUseTimes(group, value);
    }
}

/// <summary>Successful draws of each group counted against its day quota, by group number.</summary>
public sealed class GroupTodayUseTimes
{
    internal GroupTodayUseTimes()
    {
    }

    /// <summary>The day count of <paramref name="group"/>.</summary>
    public int this[int group]
    {
        get => LuckyDogModel.GetTodayUseTimes(group);
        set => LuckyDogModel.SetTodayUseTimes(group, value);
    }
}
