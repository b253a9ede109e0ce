using System.Numerics;
using SkyCadet.Game.Hazards;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>
/// Marks the enemy jets of a combat level: red brackets and the distance round each jet in view, a red
/// reticle with a pointer on the screen edge for each out of view (the rings keep the green arrow), and
/// the count of jets left.
/// </summary>
internal sealed class JetMarkers : Component
{
    /// <summary>One jet's pieces on the HUD.</summary>
    public sealed class Marker
    {
        public required RectTransform InView { get; init; }
        public required Text InViewDistance { get; init; }
        public required RectTransform Pointer { get; init; }
        public required RectTransform PointerTip { get; init; }
        public required Image PointerTipImage { get; init; }
        public required Text PointerDistance { get; init; }
        public int ShownMetres = -1;
    }

    public Marker[] Markers { get; set; } = [];

    public SceneObject? CountRoot { get; set; }

    public Text? Count { get; set; }

    /// <summary>Readouts and controls the edge pointers must not cover.</summary>
    public IReadOnlyList<RectTransform> KeepClearOf { get; set; } = [];

    public float EdgeMargin { get; set; } = 150f;

    /// <summary>Canvas pixels from the reticle's centre to its pointer.</summary>
    public float TipOffset { get; set; } = 50f;

    private Comp_Jets[] _jets = [];
    private int _shownLeft = -1;

    protected override void OnCreate()
    {
        foreach (Marker m in Markers)
        {
            m.InViewDistance.ReserveCharacters(Text.NumberCharacters);
            m.PointerDistance.ReserveCharacters(Text.NumberCharacters);
        }
    }

    protected override void OnStart()
    {
        // Every level of the scene is built; only the jets of the one flown count.
        SceneObject? level = Mng_Gameplay.instance?.currentLevel?.SceneObject;
        _jets = level is null ? [] : level.GetComponentsInChildren<Comp_Jets>(includeInactive: true).ToArray();
        CountRoot?.SetActive(_jets.Length > 0);
    }

    protected override void OnAfterFrame()
    {
        int left = 0;
        int used = 0;
        SceneObject? plane = Mng_Gameplay.instance?.CurrentPlane;
        for (int i = 0; i < _jets.Length; i++)
        {
            Comp_Jets jet = _jets[i];
            if (jet.IsDestroyed || jet.IsExploded)
            {
                continue;
            }
            left++;
            if (used < Markers.Length && jet.SceneObject.ActiveInHierarchy && Place(Markers[used], jet, plane))
            {
                used++;
            }
        }
        for (int i = used; i < Markers.Length; i++)
        {
            Markers[i].InView.SceneObject.SetActive(false);
            Markers[i].Pointer.SceneObject.SetActive(false);
        }
        if (left != _shownLeft && Count is not null && _jets.Length > 0)
        {
            _shownLeft = left;
            Count.Content = $"JETS {left}/{_jets.Length}";
        }
    }

    private bool Place(Marker marker, Comp_Jets jet, SceneObject? plane)
    {
        Vector3 at = jet.Transform.Position;
        if (!HudProjection.Project(World, at, out bool onScreen, out Vector2 fromCentre, out Vector2 direction))
        {
            return false;
        }
        Vector3 from = plane?.Transform.Position ?? World.Cameras.Position;
        int metres = (int)Vector3.Distance(from, at);
        marker.InView.SceneObject.SetActive(onScreen);
        marker.Pointer.SceneObject.SetActive(!onScreen);
        if (metres != marker.ShownMetres)
        {
            marker.ShownMetres = metres;
            marker.InViewDistance.SetNumber(metres, " m");
            marker.PointerDistance.SetNumber(metres, " m");
        }
        if (onScreen)
        {
            marker.InView.AnchoredPosition = fromCentre;
            return true;
        }
        // The tip and the distance above reach past the reticle: keep all of it clear.
        var reach = new Vector2(TipOffset + 20f, TipOffset + 30f);
        marker.Pointer.AnchoredPosition = HudProjection.EdgePoint(World, direction, EdgeMargin, reach, KeepClearOf);
        marker.PointerTip.AnchoredPosition = direction * TipOffset;
        marker.PointerTipImage.RotationDegrees = MathF.Atan2(direction.X, -direction.Y) * Runtime.Mathematics.MathUtil.Rad2Deg;
        return true;
    }
}
