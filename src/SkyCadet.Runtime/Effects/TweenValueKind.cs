namespace SkyCadet.Runtime.Effects;

/// <summary>What a tween animates; decides which getter and setter pair it uses.</summary>
internal enum TweenValueKind
{
    Float,
    Vector3,
    Quaternion,
    Color,
}
