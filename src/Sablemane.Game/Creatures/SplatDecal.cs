using System.Numerics;
using Sablemane.Engine;

using Sablemane.Game.Content.Models;

namespace Sablemane.Game.Creatures;

/// <summary>
/// A blood splat's own behaviour each time it is put to use: the spray plays where it was sent, and
/// the stain (the first child) lies flat on the ground under that spot, turned and sized at random.
/// A splat may be moved just after it wakes, so the stain follows it until it stays put.
/// </summary>
public sealed class SplatDecal : Component
{
    private Vector3 placedAt;
    private bool placed;

    protected override void OnEnable()
    {
        placed = false;
        GetComponent<ParticleEffect>()?.Play();
    }

    protected override void OnLateUpdate()
    {
        var p = Transform.Position;
        if (placed && p == placedAt) return;
        placedAt = p;
        placed = true;
        if (Transform.ChildCount == 0) return;
        var stain = Transform.GetChild(0);
        float ground = World.Ground?.SampleHeight(p.X, p.Z) ?? p.Y - 1f;
        stain.Position = new Vector3(p.X, ground + 0.04f, p.Z);
        // turned and sized from where it lands, leaving the game's own random numbers untouched
        uint h = GroundNoise.Hash((int)(p.X * 16f), (int)(p.Z * 16f), (int)(p.Y * 16f), 5);
        stain.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (h & 0xFFFF) / 65535f * MathF.Tau);
        float size = 0.7f + 0.6f * ((h >> 16) / 65535f);
        stain.LocalScale = new Vector3(size, 1f, size);
    }
}
