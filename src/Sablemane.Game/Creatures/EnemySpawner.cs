/*
 * Replaces the whole "Enemies" object on each call, so repeated calls do not pile up herds.
 */
using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Creatures;

/// <summary>An authoring tool: fills the map with copies of creature templates at random spots under one "Enemies" object.</summary>
public sealed class EnemySpawner : Component
{
    public float poss = 640f;
    public float multipler = 1f;
    public Transform? holder;
    public List<Animal> animals = new();

    public void SpawnAnimals()
    {
        var old = World.FindByName("Enemies");
        if (old != null) GameObject.DestroyImmediate(old);
        holder = World.CreateObject("Enemies").Transform;
        foreach (var a in animals)
        {
            // The cast drops the fraction: a multipler of 0.5 turns a count of 3 into 1, and a
            // count of 1 into none.
            int n = (int)(multipler * a.count);
            if (n <= 0 || a.animal == null) continue;
            // Copies share this name, which detection compares to ignore its own kind.
            string name = a.animal.Name.Replace("0", "", StringComparison.Ordinal);
            for (int i = 0; i < n; i++)
            {
                // Height stays 0; the default poss spans 1280 units a side.
                var pos = new Vector3(World.Random.Range(-poss, poss), 0f, World.Random.Range(-poss, poss));
                var copy = World.Instantiate(a.animal, pos, Quaternion.Identity, holder);
                copy.Name = name;
            }
        }
    }
}
