/*
 * Models a zombie's leg, torso, head and arm from boxes, coloured by its ZombieLook. Get returns
 * the parts from a cache, calling Build the first time a type is asked for; Build has AddHeadwear
 * extend the head before baking it. The joint constants belong to the same design: ZombieTemplates
 * places the parts by them, and ZombieAnimations moves the hips around HipHeight. A change to a
 * mesh's proportions therefore usually needs a matching change to them.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// The blocky body parts of a zombie type, each around its joint: legs hang from the hip, the torso stands on
/// it, the head on the neck, arms reach forward (−Z, toward the camera) from the shoulders. Built once per type.
/// </summary>
public static class ZombieMeshes
{
    /// <summary>
    /// Equals the leg's reach: the shoe's centre lies 0.195 below the hip and its half height is
    /// 0.025, so the soles touch y = 0.
    /// </summary>
    public const float HipHeight = 0.22f;
    public const float NeckHeight = 0.29f;
    public const float ShoulderHeight = 0.24f;
    public const float ShoulderOffset = 0.175f;
    public const float LegOffset = 0.07f;

    private static readonly ZombieParts?[] Cache = new ZombieParts?[ZombieLook.Count];

    public static ZombieParts Get(int type)
    {
        // The lock makes each type's meshes once, even with several threads asking. The type must
        // be 1 to Count, because the array is indexed before ZombieLook.Of can clamp it.
        lock (Cache) return Cache[type - 1] ??= Build(ZombieLook.Of(type));
    }

    private static ZombieParts Build(ZombieLook z)
    {
        var dark = new Color(0.12f, 0.05f, 0.05f);
        var eye = Hex.Rgb(0xFFF4C2);

        // Symmetric in X, as the arm is, so one mesh serves both sides.
        var leg = new Shape()
            .Box(new Vector3(0.1f, 0.19f, 0.11f), new Vector3(0, -0.095f, 0), z.Pants)
            .Box(new Vector3(0.11f, 0.05f, 0.15f), new Vector3(0, -0.195f, -0.02f), z.Shoes)
            .Build("ZombieLeg");

        var torso = new Shape()
            .Box(new Vector3(0.28f, 0.26f, 0.16f), new Vector3(0, 0.14f, 0), z.Shirt, Hex.Shade(z.Shirt, 0.1f))
            .Box(new Vector3(0.29f, 0.04f, 0.17f), new Vector3(0, 0.03f, 0), Hex.Shade(z.Pants, -0.2f))
            .Box(new Vector3(0.06f, 0.16f, 0.01f), new Vector3(0, 0.16f, -0.081f), z.ShirtTrim)
            .Box(new Vector3(0.07f, 0.06f, 0.01f), new Vector3(0.08f, 0.09f, -0.081f), z.Skin)
            .Build("ZombieTorso");

        // Details are layered toward −Z: the face is at −0.1, the eyes reach −0.106 and the pupils
        // −0.111, so each shows in front of the one behind. It stays an unbaked Shape so that
        // headwear can join the same mesh.
        var head = new Shape()
            .Box(new Vector3(0.22f, 0.2f, 0.2f), new Vector3(0, 0.11f, 0), z.Skin, Hex.Shade(z.Skin, 0.08f))
            .Box(new Vector3(0.05f, 0.045f, 0.01f), new Vector3(-0.05f, 0.13f, -0.101f), eye)
            .Box(new Vector3(0.025f, 0.025f, 0.01f), new Vector3(-0.05f, 0.125f, -0.106f), dark)
            .Box(new Vector3(0.04f, 0.035f, 0.01f), new Vector3(0.055f, 0.135f, -0.101f), eye)
            .Box(new Vector3(0.02f, 0.02f, 0.01f), new Vector3(0.055f, 0.13f, -0.106f), dark)
            .Box(new Vector3(0.1f, 0.03f, 0.01f), new Vector3(0.01f, 0.055f, -0.101f), dark);
        AddHeadwear(head, z);

        // The sleeve ends at z = −0.135 and the hand begins at −0.13; the small overlap closes the
        // seam.
        var arm = new Shape()
            .Box(new Vector3(0.085f, 0.085f, 0.15f), new Vector3(0, 0, -0.06f), Hex.Shade(z.Shirt, -0.06f))
            .Box(new Vector3(0.075f, 0.075f, 0.1f), new Vector3(0, 0, -0.18f), z.Skin)
            .Build("ZombieArm");

        return new ZombieParts(leg, torso, head.Build("ZombieHead"), arm);
    }

    /// <summary>
    /// Adds to the head's Shape, so it has to run before that Shape is built. A look with None
    /// matches no case and stays bald.
    /// </summary>
    private static void AddHeadwear(Shape head, ZombieLook z)
    {
        var c = z.HeadwearColor;
        switch (z.Headwear)
        {
            case ZombieHeadwear.Hair:
                head.Box(new Vector3(0.23f, 0.05f, 0.21f), new Vector3(0, 0.225f, 0.005f), c);
                head.Box(new Vector3(0.23f, 0.1f, 0.05f), new Vector3(0, 0.17f, 0.085f), c);
                break;
            case ZombieHeadwear.Cap:
                head.Box(new Vector3(0.235f, 0.06f, 0.215f), new Vector3(0, 0.23f, 0), c);
                head.Box(new Vector3(0.2f, 0.015f, 0.1f), new Vector3(0, 0.205f, -0.14f), Hex.Shade(c, -0.2f));
                break;
            case ZombieHeadwear.Mohawk:
                head.Box(new Vector3(0.05f, 0.08f, 0.2f), new Vector3(0, 0.25f, 0.01f), c);
                break;
            case ZombieHeadwear.HardHat:
                head.Add(MeshShapes.Cylinder(0.14f, 0.03f, 10, c), new Vector3(0, 0.215f, 0));
                // Flattened to 0.7, the dome rises about 0.08 above its centre and rests on the
                // brim added before it.
                head.Add(MeshShapes.Sphere(0.115f, 8, 4, c), new Vector3(0, 0.225f, 0), scale: new Vector3(1, 0.7f, 1));
                break;
        }
    }
}
