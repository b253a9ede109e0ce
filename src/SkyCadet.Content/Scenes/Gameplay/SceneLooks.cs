using SkyCadet.Content.Loading;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes.Gameplay;

/// <summary>Turns the world's day and night looks into sky materials and light rigs.</summary>
internal static class SceneLooks
{
    public static SkyMaterial Sky(string name, LookDefinition look) =>
        new(name, ColorText.Parse(look.SkyZenith), ColorText.Parse(look.SkyHorizon), ColorText.Parse(look.SkyGround))
        {
            DiscColor = ColorText.Parse(look.DiscColor),
            DiscSize = look.DiscSize,
            Stars = look.Stars,
            FogColor = look.FogColor is null ? ColorText.Parse(look.SkyHorizon) : ColorText.Parse(look.FogColor),
        };

    /// <summary>A light rig object (inactive) whose light shines along the look's sun direction.</summary>
    public static SceneObject LightRig(Runtime.World world, string name, LookDefinition look)
    {
        SceneObject rig = world.CreateObject(name);
        rig.Transform.Rotation = MathUtil.LookRotation(look.SunDirection, System.Numerics.Vector3.UnitY);
        Light light = rig.AddComponent<Light>();
        light.Color = ColorText.Parse(look.SunColor);
        light.Intensity = look.SunIntensity;
        light.Ambient = ColorText.Parse(look.Ambient);
        rig.SetActive(false);
        return rig;
    }
}
