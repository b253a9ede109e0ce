/*
 * Selects the shape PropMesher builds; only Tree counts as not solid.
 */
namespace SkyCadet.Content.World;

public enum PropKind
{
    House,
    Tower,
    Tree,
    Lighthouse,
    RadioTower,
    Hangar,
    ControlTower,
}
