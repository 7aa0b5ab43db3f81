using Sablemane.Engine;
using Sablemane.Game.Progression;
using Sablemane.Game.Controls;
using Sablemane.Game.Panel;
using Sablemane.Game.Hud;

namespace Sablemane.Game.Bot;

/// <summary>
/// The bot's way through the stats-and-map panel, as a player goes: once in a while, when points
/// wait and no fight is on, it opens the panel with the map key, presses the stat buttons (health and
/// damage by turns), glances at the map tab, and closes the panel again.
/// </summary>
public sealed class UpgradeSpender
{
    private const float Every = 20f;
    private const float Settle = 0.6f;

    private enum Step { Idle, Opening, Spending, Map, Closing }

    private readonly World world;
    private Step step;
    private float nextVisit = 8f;
    private float stepAt;
    private int turn;
    private PanelManager? tabs;
    private HudTween? tween;

    public UpgradeSpender(World world) => this.world = world;

    public int PointsSpent { get; private set; }
    public int Visits { get; private set; }

    /// <param name="calm">no creature is close, so the panel may cover the screen for a moment</param>
    public void BeforeFrame(bool calm)
    {
        var progress = PrefsManager._instance;
        if (tabs == null || tabs.IsDestroyed) tabs = world.FindComponent<PanelManager>();
        if (tween == null || tween.IsDestroyed) tween = world.FindComponent<HudTween>(includeInactive: true);
        if (progress == null || tabs == null || tween == null) return;
        float now = world.Clock.Time;

        switch (step)
        {
            case Step.Idle:
                if (now < nextVisit || !calm || tween.open) return;
                if (progress.upgradePoint <= 0 && Visits > 0) { nextVisit = now + Every; return; }
                world.Input.Actions.Tap(GameActions.Map);
                Visits++;
                Go(Step.Opening, now);
                break;
            case Step.Opening:
                if (now - stepAt < Settle) return;
                Tap(tabs.tabs.Length > 0 ? tabs.tabs[0] : null);
                Go(Step.Spending, now);
                break;
            case Step.Spending:
                if (now - stepAt < 0.25f) return;
                stepAt = now;
                if (progress.upgradePoint > 0)
                {
                    int stat = Pick(progress);
                    if (stat >= 0 && progress.upButtons[stat] is { Interactable: true } button)
                    {
                        int before = progress.upgradePoint;
                        Tap(button.Transform);
                        if (progress.upgradePoint < before) PointsSpent++;
                        return;
                    }
                }
                Tap(tabs.tabs.Length > 1 ? tabs.tabs[1] : null);
                Go(Step.Map, now);
                break;
            case Step.Map:
                if (now - stepAt < 2f) return;
                Tap(tabs.tabs.Length > 0 ? tabs.tabs[0] : null);
                world.Input.Actions.Tap(GameActions.Map);
                Go(Step.Closing, now);
                break;
            case Step.Closing:
                if (now - stepAt < Settle) return;
                nextVisit = now + Every;
                step = Step.Idle;
                break;
        }
    }

    // health and damage by turns, skipping a stat at its cap
    private int Pick(PrefsManager progress)
    {
        for (int k = 0; k < 2; k++)
        {
            int stat = (turn + k) % 2;
            if (progress.upPrefValues[stat] < PrefsManager.StatCap)
            {
                turn = stat + 1;
                return stat;
            }
        }
        return -1;
    }

    private void Go(Step next, float now)
    {
        step = next;
        stepAt = now;
    }

    private void Tap(Transform? target)
    {
        var rect = target?.GameObject.GetComponent<RectTransform>();
        if (rect != null && target!.GameObject.ActiveInHierarchy) world.Ui.Tap(rect.ScreenRect.Center);
    }
}
