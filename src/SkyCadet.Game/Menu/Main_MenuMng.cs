using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Menu;

/// <summary>The main menu manager. (The menu comes later; this declares the type others reference.)</summary>
public class Main_MenuMng : Component
{
    /// <summary>This world's Main_MenuMng, or null (callers then skip the call).</summary>
    public static Main_MenuMng? instance { get => WorldInstance<Main_MenuMng>.Current; set => WorldInstance<Main_MenuMng>.Current = value; }
}
