using SkyCadet.Runtime.Physics;

namespace SkyCadet.Game.Missions;

/// <summary>Whether a collider belongs to the player's aircraft.</summary>
internal static class PlayerContact
{
    // The aircraft's collider may sit on a child of the tagged aircraft object, so the body's object counts too.
    public static bool IsPlayer(Collider other) =>
        other.SceneObject.CompareTag(GameTags.Player)
        || other.AttachedRigidbody?.SceneObject.CompareTag(GameTags.Player) == true;
}
