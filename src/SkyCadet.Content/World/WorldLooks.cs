using System.Numerics;
using SkyCadet.Content.Loading;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.World;

/// <summary>A light rig: the sun (or moon) and the ambient light it brings.</summary>
public sealed record LightRig(Vector3 Direction, Color Color, float Intensity, Color Ambient);

/// <summary>Day and night skies and light rigs from the world data.</summary>
public static class WorldLooks
{
    public static SkyMaterial Sky(LookDefinition look, string name) =>
        new(name, ColorText.Parse(look.SkyZenith), ColorText.Parse(look.SkyHorizon), ColorText.Parse(look.SkyGround))
        {
            DiscColor = ColorText.Parse(look.DiscColor),
            DiscSize = look.DiscSize,
            Stars = look.Stars,
            FogColor = look.FogColor is null ? ColorText.Parse(look.SkyHorizon) : ColorText.Parse(look.FogColor),
        };

    public static LightRig Rig(LookDefinition look) =>
        new(Vector3.Normalize(look.SunDirection), ColorText.Parse(look.SunColor), look.SunIntensity, ColorText.Parse(look.Ambient));

    /// <summary>An object whose <see cref="Light"/> shines along the rig's direction.</summary>
    public static SceneObject CreateLightRig(SkyCadet.Runtime.World world, LightRig rig, string name, SceneObject? parent = null)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.Transform.Rotation = MathUtil.LookRotation(rig.Direction, MathF.Abs(rig.Direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        Light light = obj.AddComponent<Light>();
        light.Color = rig.Color;
        light.Intensity = rig.Intensity;
        light.Ambient = rig.Ambient;
        return obj;
    }
}
