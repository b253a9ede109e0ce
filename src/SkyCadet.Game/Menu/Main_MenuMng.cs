using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Menu;

/// <summary>The main menu manager. (The menu comes later; this declares the type others reference.)</summary>
public class Main_MenuMng : Component
{
    public static Main_MenuMng? instance;
}
