/*
 * Checks that ring materials, ring meshes and propeller textures are cached per world. Asking
 * twice with the same arguments in one world must give the same object, while a second world must
 * get its own, because materials can be changed in place.
 */
using SkyCadet.Content.Meshes;
using SkyCadet.Content.Rings;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Content.Tests.Rings;

public sealed class RingLookTests
{
    [Fact]
    public void A_world_shares_its_ring_and_propeller_assets_among_its_objects_but_never_with_another_world()
    {
        Runtime.World one = TestWorld.Create();
        Runtime.World other = TestWorld.Create();

        Assert.Same(RingLook.MaterialFor(one, RingKind.Last, colourSafe: true), RingLook.MaterialFor(one, RingKind.Last, colourSafe: true));
        Assert.Same(RingLook.MeshFor(one, 40f, RingKind.Special, colourSafe: true), RingLook.MeshFor(one, 40f, RingKind.Special, colourSafe: true));
        Assert.Same(ProceduralTextures.PropellerBlur(one), ProceduralTextures.PropellerBlur(one));

        // Fading one world's rings must not fade another's.
        RingLook.MaterialFor(one, RingKind.Plain, colourSafe: false).Color = new Color(1f, 0f, 0f, 0.2f);
        // The other world's material is requested only after the first one was recoloured, so a
        // shared cache would hand back the changed colour here.
        Assert.Equal(RingLook.PlainColor.R, RingLook.MaterialFor(other, RingKind.Plain, colourSafe: false).Color.R);
        Assert.NotSame(RingLook.MeshFor(one, 40f, RingKind.Plain, colourSafe: false), RingLook.MeshFor(other, 40f, RingKind.Plain, colourSafe: false));
        Assert.NotSame(ProceduralTextures.PropellerBlur(one)[1], ProceduralTextures.PropellerBlur(other)[1]);
    }
}
