using System.Numerics;
using Steelhaul.Engine.Rendering;
using Steelhaul.Engine.Scenes;

namespace Steelhaul.Game.Content.Models;

/// <summary>
/// A compact city car, about 4 units long, on its object's origin and facing +Z, painted in one of
/// <see cref="Colors"/>. Moving cars get their wheels as children named "Wheel…"; parked ones are one mesh.
/// </summary>
public static class CarModel
{
    public const float WheelRadius = 0.34f;

    public static readonly Vector4[] Colors =
    {
        new(0.85f, 0.15f, 0.12f, 1), // fire red
        new(0.95f, 0.75f, 0.1f, 1),  // taxi yellow
        new(0.2f, 0.55f, 0.35f, 1),  // racing green
        new(0.9f, 0.9f, 0.92f, 1),   // pearl
        new(0.15f, 0.25f, 0.55f, 1), // navy
    };

    private static readonly Vector3[] Hubs =
    {
        new(-0.82f, WheelRadius, 1.25f), new(0.82f, WheelRadius, 1.25f),
        new(-0.82f, WheelRadius, -1.25f), new(0.82f, WheelRadius, -1.25f),
    };

    private static readonly Vector4 TyreColor = new(0.18f, 0.18f, 0.2f, 1);
    private static readonly Vector4 RimColor = new(0.7f, 0.72f, 0.75f, 1);

    /// <summary>
    /// A car under a new root object. <paramref name="separateWheels"/> makes the wheels their own children so they can
    /// turn; otherwise body and wheels are one mesh and the car is marked static scenery.
    /// </summary>
    public static SceneObject Build(Scene scene, ModelMaterials materials, string name, int colorIndex, bool separateWheels, SceneObject? parent = null)
    {
        var paint = Colors[((colorIndex % Colors.Length) + Colors.Length) % Colors.Length];
        var root = scene.CreateObject(name, parent);
        var body = BodyMesh(paint);
        if (separateWheels)
        {
            root.AddComponent(new MeshRenderer { Mesh = body, Material = materials.Paint });
            var wheel = Shapes.Wheel(WheelRadius, 0.28f, TyreColor, RimColor, 14);
            for (int i = 0; i < Hubs.Length; i++)
            {
                var w = scene.CreateObject("Wheel" + i, root);
                w.LocalPosition = Hubs[i];
                w.AddComponent(new MeshRenderer { Mesh = wheel, Material = materials.Rubber });
            }
        }
        else
        {
            var b = new MeshBuilder().Add(body, Matrix4x4.Identity);
            var wheel = Shapes.Wheel(WheelRadius, 0.28f, TyreColor * new Vector4(0.6f, 0.6f, 0.6f, 1), RimColor * new Vector4(0.7f, 0.7f, 0.7f, 1), 14);
            foreach (var hub in Hubs) b.Add(wheel, hub);
            root.AddComponent(new MeshRenderer { Mesh = b.Build("Parked Car"), Material = materials.Paint, Static = true });
        }
        var glass = scene.CreateObject("Glass", root);
        glass.AddComponent(new MeshRenderer { Mesh = GlassMesh(), Material = materials.Glass, Static = !separateWheels });
        return root;
    }

    /// <summary>
    /// A burnt-out wreck of the car as one mesh, on its origin and facing +Z: charred and rust-streaked, its roof
    /// caved in, its nose crumpled, slumped on bare rims. <paramref name="seed"/> varies the dents.
    /// </summary>
    public static Mesh WreckMesh(int seed = 1)
    {
        var b = new MeshBuilder().Add(BodyMesh(new Vector4(0.2f, 0.18f, 0.16f, 1)), Matrix4x4.Identity);
        var rim = Shapes.Wheel(WheelRadius * 0.7f, 0.22f, new Vector4(0.1f, 0.09f, 0.08f, 1), new Vector4(0.38f, 0.24f, 0.14f, 1), 10);
        var sag = new Vector3(0, -WheelRadius * 0.3f, 0);
        // One wheel is gone altogether.
        for (int i = 0; i < Hubs.Length - 1; i++) b.Add(rim, Hubs[i] + sag);
        var mesh = b.Build("Car Wreck");

        var p = mesh.Positions;
        var c = mesh.Colors!;
        for (int i = 0; i < p.Length; i++)
        {
            var v = p[i];
            // Noise keyed on the position, so vertices that share a corner move together and the shell stays closed.
            float n = Hash(v, seed);
            if (v.Y > 0.85f) v.Y -= 0.28f * MathF.Min(1f, (v.Y - 0.85f) / 0.5f) * (0.7f + 0.6f * n);
            if (v.Z > 1.2f)
            {
                float k = (v.Z - 1.2f) / 0.8f;
                v.Z -= 0.3f * k;
                v.Y -= 0.12f * k * (0.5f + n);
            }
            v.Y -= 0.1f + 0.03f * v.X; // down on its rims, leaning toward the missing wheel
            p[i] = v;
            float soot = 0.55f + 0.45f * Hash(v * 3.1f, seed + 1);
            var rust = Hash(v * 1.7f, seed + 2) > 0.7f ? new Vector4(1.5f, 0.95f, 0.6f, 1) : Vector4.One;
            c[i] = new Vector4(c[i].X * soot * rust.X, c[i].Y * soot * rust.Y, c[i].Z * soot * rust.Z, 1);
        }
        mesh.MarkChanged();
        return mesh;
    }

    private static float Hash(Vector3 v, int seed)
    {
        unchecked
        {
            int x = (int)MathF.Round(v.X * 50f), y = (int)MathF.Round(v.Y * 50f), z = (int)MathF.Round(v.Z * 50f);
            uint h = (uint)(x * 73856093 ^ y * 19349663 ^ z * 83492791 ^ seed * 2654435761u);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }
    }

    private static Mesh BodyMesh(Vector4 paint)
    {
        var dark = new Vector4(0.2f, 0.2f, 0.22f, 1);
        var chrome = new Vector4(0.85f, 0.85f, 0.88f, 1);
        return new MeshBuilder()
            .Add(Shapes.BevelBox(new Vector3(1.8f, 0.55f, 3.9f), 0.16f), new Vector3(0, 0.6f, 0), paint)
            .Add(Shapes.BevelBox(new Vector3(1.6f, 0.5f, 2.0f), 0.14f), new Vector3(0, 1.1f, -0.25f), paint)
            .Add(Shapes.BevelBox(new Vector3(1.84f, 0.16f, 0.24f), 0.06f), new Vector3(0, 0.42f, 1.92f), chrome)
            .Add(Shapes.BevelBox(new Vector3(1.84f, 0.16f, 0.24f), 0.06f), new Vector3(0, 0.42f, -1.92f), chrome)
            .Add(Shapes.BevelBox(new Vector3(1.86f, 0.12f, 2.6f), 0f), new Vector3(0, 0.4f, 0), dark)
            .Add(Shapes.BevelBox(new Vector3(0.3f, 0.12f, 0.06f), 0f), new Vector3(-0.62f, 0.7f, 1.95f), new Vector4(1f, 0.95f, 0.8f, 1))
            .Add(Shapes.BevelBox(new Vector3(0.3f, 0.12f, 0.06f), 0f), new Vector3(0.62f, 0.7f, 1.95f), new Vector4(1f, 0.95f, 0.8f, 1))
            .Add(Shapes.BevelBox(new Vector3(0.3f, 0.1f, 0.06f), 0f), new Vector3(-0.62f, 0.7f, -1.95f), new Vector4(0.9f, 0.1f, 0.1f, 1))
            .Add(Shapes.BevelBox(new Vector3(0.3f, 0.1f, 0.06f), 0f), new Vector3(0.62f, 0.7f, -1.95f), new Vector4(0.9f, 0.1f, 0.1f, 1))
            .Build("Car Body");
    }

    /// <summary>The windows: a band just proud of the cabin on all four sides.</summary>
    private static Mesh GlassMesh() => new MeshBuilder()
        .Add(Shapes.BevelBox(new Vector3(1.64f, 0.34f, 2.04f), 0.1f), new Vector3(0, 1.12f, -0.25f))
        .Build("Car Glass");
}
