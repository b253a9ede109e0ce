using System.Collections;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Play;

/// <summary>Plays a level's opening cutscene by raising its cameras one after another.</summary>
public class StartCutscene_Mngr : Component
{
    public VirtualCamera?[] cam = [];
    public bool hasSound;
    public int priority = 5;
    public int counter;

    public virtual IEnumerator StartCutscene() { yield break; }
}
