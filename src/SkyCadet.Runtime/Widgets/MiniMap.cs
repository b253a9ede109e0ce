using System.Numerics;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Runtime.Widgets;

/// <summary>
/// A top-down map on the UI, heading up, centred on the followed player. Each shown marker is a dot
/// (a pooled child image); markers beyond the edge sit on the rim so the route stays readable.
/// </summary>
public sealed class MiniMap : Component
{
    private readonly List<Image> _dots = new();

    /// <summary>The transform at the map's centre.</summary>
    public Transform? FollowedPlayer { get; set; }

    /// <summary>World units from the centre to the map's edge.</summary>
    public float WorldRadius { get; set; } = 2500f;

    /// <summary>Dot diameter in reference pixels.</summary>
    public float DotSize { get; set; } = 18f;

    /// <summary>Colour of the next ring's dot (the first shown marker whose object is active).</summary>
    public Color ActiveColor { get; set; } = new(0.2f, 1f, 0.4f);

    /// <summary>Dots made while the scene loads: the most markers the map is expected to show at once.</summary>
    public int ReservedDots { get; set; }

    /// <summary>Dots made so far, shown or not.</summary>
    public int DotCount => _dots.Count;

    protected internal override void OnCreate()
    {
        for (int i = _dots.Count; i < ReservedDots; i++)
        {
            Dot(i).SceneObject.SetActive(false);
        }
    }

    protected internal override void OnAfterFrame()
    {
        RectTransform? rt = SceneObject.GetComponent<RectTransform>();
        if (rt is null)
        {
            return;
        }
        IReadOnlyList<MiniMapMarker> markers = World.Widgets.Markers;
        int used = 0;
        float half = MathF.Min(rt.Rect.Width, rt.Rect.Height) / 2f - DotSize / 2f;
        Vector3 centre = FollowedPlayer?.Position ?? Vector3.Zero;
        float heading = 0f;
        if (FollowedPlayer is not null)
        {
            Vector3 f = FollowedPlayer.Forward;
            heading = MathF.Atan2(f.X, f.Z);
        }
        float cos = MathF.Cos(-heading), sin = MathF.Sin(-heading);
        for (int i = 0; i < markers.Count; i++)
        {
            MiniMapMarker m = markers[i];
            if (!m.IsShown)
            {
                continue;
            }
            Vector3 d = m.Transform.Position - centre;
            // Turn the world so the player's heading points up the map.
            float x = d.X * cos + d.Z * sin;
            float z = -d.X * sin + d.Z * cos;
            var p = new Vector2(x, -z) / WorldRadius * half;
            if (p.Length() > half)
            {
                p = Vector2.Normalize(p) * half;
            }
            Image dot = Dot(used++);
            dot.Color = m.SceneObject.ActiveInHierarchy ? ActiveColor : m.Color;
            RectTransform dotRt = dot.SceneObject.GetComponent<RectTransform>()!;
            dotRt.AnchoredPosition = p;
            dot.SceneObject.SetActive(true);
        }
        for (int i = used; i < _dots.Count; i++)
        {
            _dots[i].SceneObject.SetActive(false);
        }
    }

    private Image Dot(int index)
    {
        if (index < _dots.Count)
        {
            return _dots[index];
        }
        SceneObject obj = SceneObject.CreateChild("MapDot");
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(DotSize, DotSize));
        obj.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        Image image = obj.AddComponent<Image>();
        image.Sprite = Sprite.Circle;
        image.RaycastTarget = false;
        _dots.Add(image);
        return image;
    }
}
