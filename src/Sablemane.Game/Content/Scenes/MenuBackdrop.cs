using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Frontend;

namespace Sablemane.Game.Content.Scenes;

/// <summary>
/// The living savanna behind the menus: the Stage's own land and trees under the golden-hour sky, a
/// few animals grazing, and a camera circling slowly over it. Nothing fights here.
/// </summary>
public static class MenuBackdrop
{
    public sealed record Result(BackdropCamera Camera, Light Sun, Transform Stand);

    /// <summary>The sky, the sun and the camera at once; the land itself a few frames later (see <see cref="DeferredBuild"/>).</summary>
    public static Result Build(World world, Action<SavannaGround>? landed = null)
    {
        // the menus look across the plain from low down, so the haze starts farther out than in play
        var light = GoldenHour.Apply(world, fogStart: 160f, fogEnd: 650f);

        var l = SavannaLayout.Default;
        var centre = new Vector3(l.Centre.X, l.PlainHeight, l.Centre.Y);
        var camObject = world.CreateObject("Main Camera", centre + new Vector3(150f, 34f, 0f));
        camObject.Tag = Core.Tags.MainCamera;
        var cam = camObject.AddComponent<Engine.Camera>();
        cam.FieldOfView = 50f;
        cam.FarClip = 900f;
        cam.ClearColor = world.Render.SkyHorizon;
        camObject.AddComponent<AudioSource>();
        var orbit = camObject.AddComponent<BackdropCamera>();
        orbit.centre = centre;
        orbit.radius = 95f;
        orbit.height = 16f;
        orbit.angle = world.Random.Range(0f, 360f);

        var stand = world.CreateObject("Showcase", centre + new Vector3(6f, 0f, -4f)).Transform;
        var builder = world.CreateObject("Savanna Builder").AddComponent<DeferredBuild>();
        builder.build = w =>
        {
            var ground = SavannaTerrain.Build(w, seed: 2024);
            Scenery.Build(w, ground, seed: 2025);
            orbit.groundHeight = ground.Field.SampleHeight;
            stand.Position = ground.Field.OnGround(stand.Position.X, stand.Position.Z);
            Grazers(w, ground);
            landed?.Invoke(ground);
        };
        return new Result(orbit, light, stand);
    }

    /// <summary>A few herds standing about the plain, seen from afar as the camera goes round.</summary>
    private static void Grazers(World world, SavannaGround ground)
    {
        var l = ground.Layout;
        var rng = new GameRandom(31);
        var root = world.CreateObject("Grazers").Transform;
        AnimalKind[] kinds = { AnimalKinds.Zebra, AnimalKinds.Gazelle, AnimalKinds.Giraffe, AnimalKinds.Wildebeest, AnimalKinds.Elephant };
        foreach (var kind in kinds)
        {
            var herd = l.Centre + rng.InsideUnitCircle * 110f;
            for (int i = 0; i < 4; i++)
            {
                var p = herd + rng.InsideUnitCircle * 9f;
                if (ground.Field.SampleHeight(p.X, p.Y) < l.WaterLevel + 0.5f) continue;
                var holder = world.CreateObject(kind.Name, ground.Field.OnGround(p.X, p.Y), root);
                holder.Transform.Rotation = MathX.Euler(0f, rng.Range(0f, 360f), 0f);
                AnimalModel.Build(world, kind, holder.Transform);
            }
        }
    }
}
