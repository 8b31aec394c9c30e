using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Economy.Claims;
using Glimmerfall.Game.Economy.Welfare;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Transitions;

namespace Glimmerfall.Game.Economy.DailyTasks;

/// <summary>Claiming a task or a chest, and the way to where an unfinished task's goal can be reached.</summary>
public sealed partial class DailyTaskDialog
{
    /// <summary>The level map's scene name.</summary>
    public const string LevelSceneName = "LevelScene";

    /// <summary>
    /// A tap on a row's button: a task whose goal is met is claimed through the claim dialog of the next reward's
    /// kind (a double always offered) and counts one claim; an unfinished level, star or double task leads to the
    /// next level, an unfinished sign-in task to the welfare centre.
    /// </summary>
    public void OnClickItem(TaskItem item)
    {
        World.Log.Error("OnClickButton");
        var cfg = item.Cfg;
        var model = DailyTaskModel.Instance;
        if (model.TaskReachData[cfg.Type] >= cfg.arg1)
        {
            if (model.TaskHasClaimToday[cfg.key])
            {
                return;
            }
            // The reward, the claim count and the claimed mark are one change of the saved state.
            CommonPrefsMgr.Instance.Batch(() =>
            {
                OpenClaimDialog();
                DailyTaskControl.Instance.FinishTask(ETaskType.ClaimTask, 1);
                model.TaskHasClaimToday[cfg.key] = true;
            });
            return;
        }
        switch (cfg.Type)
        {
            case ETaskType.PassLevel:
            case ETaskType.GetStar:
            case ETaskType.DoubleReward:
                GoToNextLevel();
                break;
            case ETaskType.SignIn:
                OpenWelfare();
                break;
        }
    }

    /// <summary>A tap on a chest: once its goal of claims is met and it is unclaimed today, it pays through the claim dialog.</summary>
    public void OnClickProgressButton(int key)
    {
        var cfg = DailyTaskControl.Instance.FindTask(key);
        var model = DailyTaskModel.Instance;
        if (cfg is null || model.TaskReachData[ETaskType.ClaimTask] < cfg.arg1 || model.TaskHasClaimToday[cfg.key])
        {
            return;
        }
        CommonPrefsMgr.Instance.Batch(() =>
        {
            OpenClaimDialog();
            model.TaskHasClaimToday[cfg.key] = true;
        });
    }

    private static void OpenClaimDialog()
    {
        static LuckyDogCfg? Draw() => DailyTaskControl.Instance.RequestDailyTaskReward(null);
        var kind = DailyTaskControl.Instance.TryGetLuckyDogReward();
        ClaimDialog dialog = kind == ELuckyDogRewardType.Cash ? UIMgr.GetView<CashClaimDialog>() : UIMgr.GetView<PointClaimDialog>();
        dialog.Open(Draw, () => DailyTaskControl.Instance.RequestDailyTaskReward(null, kind), null, false);
    }

    private void GoToNextLevel()
    {
        var hooks = DailyTaskHooks.Of(World);
        if (World.Scenes.Active.Name != LevelSceneName)
        {
            hooks.SelectNextLevel();
            Transition.LoadLevel(LevelSceneName, 1f, Color.Black, () => Close());
            return;
        }
        Transition.CloseFullView(this, () =>
        {
            hooks.SelectNextLevel();
            hooks.OpenNextLevelStart();
        });
    }
}
