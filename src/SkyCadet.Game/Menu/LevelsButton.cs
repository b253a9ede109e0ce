using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Menu;

/// <summary>One level's button on the level pages, in level order.</summary>
public sealed class LevelsButton
{
    public SceneObject? stars;
    public SceneObject? emptyStars;
    public SceneObject? levelNoText;
    public SceneObject? lockIcon;
    public SceneObject? unlockIcon;
    public Button? levelButton;
    public Text? descriptionTxt;
    /// <summary>The level's best time ("BEST 1:23.4"), empty before it has one.</summary>
    public Text? bestTimeText;
    public bool isUnlocked;
    public planeTypes currentType;
    public string missionDescription = "";
}
