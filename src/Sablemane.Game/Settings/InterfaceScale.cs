using System.Globalization;
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Settings;

/// <summary>
/// The interface scale a player picks in the settings: bigger or smaller text and controls on every
/// screen and the HUD. It is kept in percent under <see cref="PrefKeys.InterfaceScale"/> and handed to
/// the engine, whose screen canvases multiply their scale by it.
/// </summary>
public static class InterfaceScale
{
    /// <summary>The steps offered, in percent; the slider stands on their indices.</summary>
    public static readonly int[] Steps = { 75, 90, 100, 110, 125, 150 };

    public const int DefaultPercent = 100;

    /// <summary>Forces a scale in percent for one run (for pictures) without touching the store.</summary>
    public const string Flag = "--game-ui-scale";

    /// <summary>The index of the step nearest to <paramref name="percent"/>.</summary>
    public static int StepOf(float percent)
    {
        int best = 0;
        for (int i = 1; i < Steps.Length; i++)
            if (MathF.Abs(Steps[i] - percent) < MathF.Abs(Steps[best] - percent)) best = i;
        return best;
    }

    /// <summary>The stored choice as a step's percent: absent is the default, and a number no step has (an edited file) the nearest step.</summary>
    public static int StoredPercent(IPreferenceStore prefs)
    {
        int stored = prefs.GetInt(PrefKeys.InterfaceScale);
        return stored <= 0 ? DefaultPercent : Steps[StepOf(stored)];
    }

    /// <summary>The step the interface shows now.</summary>
    public static int CurrentStep(World world) => StepOf(world.Ui.InterfaceScale * 100f);

    public static void Apply(World world, int percent) => world.Ui.InterfaceScale = percent / 100f;

    /// <summary>At start: the stored choice, or the flag's for this run.</summary>
    public static void Configure(World world, IReadOnlyDictionary<string, string> args)
    {
        Apply(world, StoredPercent(world.Prefs));
        if (ForcedPercent(args) is int forced) Apply(world, forced);
    }

    /// <summary>The flag's percent when it gives one of the steps, else null.</summary>
    public static int? ForcedPercent(IReadOnlyDictionary<string, string> args) =>
        int.TryParse(GameFlags.Value(args, Flag), NumberStyles.Integer, CultureInfo.InvariantCulture, out int p) && Array.IndexOf(Steps, p) >= 0 ? p : null;
}
