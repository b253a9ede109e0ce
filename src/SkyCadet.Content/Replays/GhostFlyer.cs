using System.Globalization;
using System.Numerics;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Replays;

/// <summary>
/// The level's best run flown again beside the player as a see-through aircraft, and at each ring the
/// split against it ("-0.8 s" ahead, "+1.2 s" behind). It only moves its own objects: the flight, and a
/// recording of it, are the same with or without it. The run is traced elsewhere (a worker replays the
/// best recording); the ghost appears once <see cref="Pending"/> hands it over.
/// </summary>
public sealed class GhostFlyer : Component
{
    private const float Alpha = 0.38f;
    private const float SplitShownSeconds = 3f;

    private GhostRun? _run;
    private SceneObject? _ghost;
    private Text? _split;
    private double _start;
    private int _index;
    private bool[] _passed = [];
    private float _splitUntil;

    /// <summary>Asked every frame until it hands over the traced run (null while it is being traced).</summary>
    public Func<GhostRun?>? Pending { get; set; }

    /// <summary>The traced best run, once it has arrived.</summary>
    public GhostRun? Run => _run;

    /// <summary>The see-through aircraft, once made.</summary>
    public SceneObject? Ghost => _ghost;

    /// <summary>The last split shown ("+1.2 s"), empty before the first ring.</summary>
    public string Split => _split?.Content ?? "";

    protected override void OnCreate()
    {
        _start = Time.ScaledClock;
        Canvas canvas = Canvas(World, "GhostCanvas", 12);
        _split = Label(canvas.SceneObject, "Split", "", Top, new Vector2(0f, 330f), new Vector2(600f, 70f), 54f, Theme.Text, bold: true, outline: true);
        _split.SceneObject.SetActive(false);
    }

    protected override void OnAfterFrame()
    {
        if (_run is null)
        {
            if (Pending?.Invoke() is not { } run)
            {
                return;
            }
            _run = run;
            Pending = null;
            _passed = new bool[run.RingTimes.Length];
        }
        Mng_Gameplay? manager = Mng_Gameplay.instance;
        SceneObject? plane = manager?.CurrentPlane;
        float t = (float)(Time.ScaledClock - _start);
        if (_ghost is null && plane is { ActiveInHierarchy: true })
        {
            _ghost = Build(plane);
        }
        Place(t, plane);
        ShowSplits(manager, t);
    }

    private void Place(float t, SceneObject? plane)
    {
        if (_ghost is null || _run is not { Times.Length: > 0 } run)
        {
            return;
        }
        _index = run.IndexAt(t, _index);
        bool shown = plane is { ActiveInHierarchy: true } && run.Flying[_index] && t <= run.Times[^1];
        if (_ghost.ActiveSelf != shown)
        {
            _ghost.SetActive(shown);
        }
        if (!shown)
        {
            return;
        }
        int next = Math.Min(_index + 1, run.Times.Length - 1);
        float span = run.Times[next] - run.Times[_index];
        float f = span > 0f ? Math.Clamp((t - run.Times[_index]) / span, 0f, 1f) : 0f;
        _ghost.Transform.Position = Vector3.Lerp(run.Positions[_index], run.Positions[next], f);
        _ghost.Transform.Rotation = Quaternion.Slerp(run.Rotations[_index], run.Rotations[next], f);
    }

    private void ShowSplits(Mng_Gameplay? manager, float t)
    {
        if (_split is null)
        {
            return;
        }
        if (_split.SceneObject.ActiveSelf && t > _splitUntil)
        {
            _split.SceneObject.SetActive(false);
        }
        SceneObject? rings = manager?.currentLevel?.checkPoints;
        if (rings is null || _run is null)
        {
            return;
        }
        int count = Math.Min(rings.ChildCount, _passed.Length);
        for (int i = 0; i < count; i++)
        {
            if (_passed[i] || !GhostRun.Passed(rings.GetChild(i)))
            {
                continue;
            }
            _passed[i] = true;
            float ghostAt = _run.RingTimes[i];
            if (float.IsNaN(ghostAt))
            {
                continue;
            }
            float split = t - ghostAt;
            // Made only as a ring is passed, not every frame.
            _split.Content = (split <= 0f ? "-" : "+") + MathF.Abs(split).ToString("0.0", CultureInfo.InvariantCulture) + " s";
            _split.Color = split <= 0f ? Theme.Good : Theme.Accent;
            _split.SceneObject.SetActive(true);
            _splitUntil = t + SplitShownSeconds;
        }
    }

    /// <summary>The player's aircraft's look, see-through, as one object that is moved as a whole.</summary>
    private SceneObject Build(SceneObject plane)
    {
        SceneObject ghost = World.CreateObject("Ghost");
        Transform root = plane.Transform;
        Quaternion inverse = Quaternion.Inverse(root.Rotation);
        foreach (MeshRenderer source in plane.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            if (source.Mesh is null || !source.Enabled)
            {
                continue;
            }
            Transform part = source.SceneObject.Transform;
            SceneObject copy = ghost.CreateChild(source.SceneObject.Name);
            copy.Transform.LocalPosition = Vector3.Transform(part.Position - root.Position, inverse);
            copy.Transform.LocalRotation = inverse * part.Rotation;
            copy.Transform.LocalScale = part.LossyScale;
            MeshRenderer renderer = copy.AddComponent<MeshRenderer>();
            renderer.Mesh = source.Mesh;
            renderer.Lods = source.Lods;
            Material look = (source.Material ?? new Material("Ghost", Theme.Text)).Clone("Ghost");
            look.Transparent = true;
            look.Color = look.Color.WithAlpha(Alpha);
            renderer.Material = look;
        }
        return ghost;
    }
}
