using System.Globalization;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Progression;

namespace Sablemane.Game.Missions;

/// <summary>
/// The career objective line on the HUD: the target's name, the kills still needed and the time left as
/// m:ss, and, while the lion is away from the hunting ground, which way it lies from the view and how far
/// (the map is north-up and the keys follow the camera, so a newcomer who has turned round loses the way).
/// The text is rebuilt only when one of the figures changes, so a frame with nothing new costs nothing.
/// </summary>
public sealed class MissionObjective : Component
{
    public UiLabel? label;
    public int language;

    /// <summary>The mission's hunting ground; with none the line shows no way.</summary>
    public Transform? goal;

    /// <summary>Nearer than this to the ground's middle the herds are in sight, and the way is left out.</summary>
    public float arrivedWithin = 30f;

    // ahead, then round to the right in eighths of a turn, as the view sees them
    private static readonly string[] Arrows = { "↑", "↗", "→", "↘", "↓", "↙", "←", "↖" };

    private int shownKills = int.MinValue;
    private int shownSeconds = int.MinValue;
    private int shownArrow = int.MinValue;
    private int shownTens = int.MinValue;
    private CreatureDetail? named;
    private string targetName = "";
    private Transform? player;
    private Sablemane.Engine.Camera? view;

    protected override void OnUpdate()
    {
        var flow = GamePlayManager.instance;
        if (label == null || flow == null || MissionTarget.Current() is not { } target) return;
        if (named != target)
        {
            named = target;
            targetName = MissionTarget.LocalName(target);
        }
        int kills = Math.Max(0, target.Amount);
        int seconds = (int)MathF.Ceiling(flow.TimeLeft);
        var (arrow, tens) = kills == 0 ? (-1, -1) : Way();
        if (kills == shownKills && seconds == shownSeconds && arrow == shownArrow && tens == shownTens) return;
        shownKills = kills;
        shownSeconds = seconds;
        shownArrow = arrow;
        shownTens = tens;
        if (kills == 0) label.Text = MissionTexts.TargetDone.In(language);
        else
        {
            string line = Format(MissionTexts.Objective.In(language), targetName, kills, seconds);
            label.Text = arrow < 0 ? line : line + " · " + Arrows[arrow] + " " + (tens * 10).ToString(CultureInfo.InvariantCulture) + " " + MissionTexts.Metres.In(language);
        }
    }

    /// <summary>
    /// Which of the eight arrows points at the ground as the view faces, and its distance in tens of metres
    /// (rounded up); (-1, -1) once the lion is there or when there is nothing to point at.
    /// </summary>
    private (int Arrow, int Tens) Way()
    {
        if (goal == null) return (-1, -1);
        // found once: the lion and the camera live as long as the savanna this line is part of
        player ??= World.FindByTag(Tags.Player)?.Transform;
        view ??= Sablemane.Engine.Camera.Main(World);
        if (player == null || view == null) return (-1, -1);
        var to = goal.Position - player.Position;
        to.Y = 0f;
        float distance = to.Length();
        if (distance <= arrivedWithin) return (-1, -1);
        return (ArrowFor(view.Transform.Forward, to), (int)MathF.Ceiling(distance / 10f));
    }

    /// <summary>The arrow for <paramref name="to"/> seen from a view facing <paramref name="forward"/>: 0 ahead, 2 right, 4 behind, 6 left.</summary>
    public static int ArrowFor(System.Numerics.Vector3 forward, System.Numerics.Vector3 to)
    {
        float facing = MathF.Atan2(forward.X, forward.Z), toward = MathF.Atan2(to.X, to.Z);
        float turn = (toward - facing) / (MathF.PI / 4f);
        int eighths = (int)MathF.Round(turn);
        return ((eighths % 8) + 8) % 8;
    }

    /// <summary>The line for a target, kills left and whole seconds left.</summary>
    public static string Format(string pattern, string target, int kills, int seconds)
    {
        seconds = Math.Max(0, seconds);
        string clock = (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, pattern, target, kills, clock);
    }
}
