using System.Numerics;

namespace Sablemane.Engine;

/// <summary>The random source of the world current on this thread.</summary>
public static class Dice
{
    private static GameRandom R => World.Current.Random;
    public static int Range(int min, int max) => R.Range(min, max);
    public static float Range(float min, float max) => R.Range(min, max);
    public static float Value => R.Value;
    public static Vector3 InsideUnitSphere => R.InsideUnitSphere;
    public static Vector2 InsideUnitCircle => R.InsideUnitCircle;
}
