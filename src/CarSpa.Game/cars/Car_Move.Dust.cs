/*
 * Holds at most one dust puff per wheel container in dustEffects while the car drives.
 * DustEffect(true) makes them if the list is empty and otherwise only turns emission on.
 * DustEffect(false) hands them to the scene and forgets them, so the next start makes new ones.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

// Dust puffs at the wheels: made on the first start, let go to finish in the scene when the car stops.
public partial class Car_Move
{
    public void DustEffect(bool flag)
    {
        if (dustPrefab is null) return;
        if (flag)
        {
            if (dustEffects.Count == 0)
            {
                foreach (var container in dustContaniers)
                {
                    var dust = Instantiate(dustPrefab, container).GetComponent<ParticleSystem>();
                    if (dust is null) continue;
                    var t = dust.Transform;
                    t.LocalPosition = Vector3.Zero;
                    t.LocalEulerAngles = container.LossyScale.X < 0f ? new Vector3(0f, 0f, 90f) : Vector3.Zero;
                    t.LocalScale = Vector3.One;
                    dustEffects.Add(dust);
                }
            }
            foreach (var dust in dustEffects) dust.EmissionEnabled = true;
            return;
        }

        var scene = GameMainClass.instance?._transform;
        foreach (var dust in dustEffects)
        {
            dust.Transform.SetParent(scene, true);
            // A puff from a mirrored car can arrive with a negative scale; -1 becomes 1 here, now
            // that the car no longer carries it.
            var s = dust.Transform.LocalScale;
            dust.Transform.LocalScale = new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));
            dust.EmissionEnabled = false;
            dust.Loop = false;
        }
        dustEffects.Clear();
    }
}
