/*
 * Checks the quality presets and the drawing rules that depend on detail: parsing level names, how
 * the presets rank, which mesh a distance selects, how many triangles a density keeps, and what a
 * mesh retains once its data is released. These call the runtime types directly. The particle test
 * instead steps a headless host at each quality level and compares how many particles are alive.
 */
using System.Numerics;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Rendering;

namespace SkyCadet.Runtime.Tests.Graphics;

public sealed class QualityTests
{
    /// <summary>
    /// Case does not matter, but a number is refused, although a plain enum parse would accept "1".
    /// </summary>
    [Theory]
    [InlineData("low", true, QualityLevel.Low)]
    [InlineData("Medium", true, QualityLevel.Medium)]
    [InlineData("HIGH", true, QualityLevel.High)]
    [InlineData("ultra", false, QualityLevel.Medium)]
    [InlineData("1", false, QualityLevel.Medium)]
    [InlineData("", false, QualityLevel.Medium)]
    public void Quality_names_parse_and_anything_else_is_refused(string text, bool ok, QualityLevel expected)
    {
        Assert.Equal(ok, QualityPreset.TryParse(text, out QualityLevel level));
        // For refused names the expected level in the row is not compared.
        if (ok)
        {
            Assert.Equal(expected, level);
        }
    }

    [Fact]
    public void Each_level_draws_less_than_the_one_above_and_medium_is_the_default()
    {
        Assert.Equal(QualityLevel.Medium, TestWorld.Create().Quality);
        QualityPreset[] order = [QualityPreset.Low, QualityPreset.Medium, QualityPreset.High];
        for (int i = 1; i < order.Length; i++)
        {
            QualityPreset lower = order[i - 1], higher = order[i];
            // Neighbouring levels may share a render scale; the other four values must strictly
            // rise.
            Assert.True(lower.RenderScale <= higher.RenderScale);
            Assert.True(lower.ViewDistance < higher.ViewDistance);
            Assert.True(lower.LodDistanceScale < higher.LodDistanceScale);
            Assert.True(lower.PropDensity < higher.PropDensity);
            Assert.True(lower.ParticleDensity < higher.ParticleDensity);
            Assert.Equal(order[i - 1].Level, QualityPreset.For(order[i - 1].Level).Level);
        }
        Assert.Equal(1f, QualityPreset.High.RenderScale);
        Assert.True(QualityPreset.Low.RenderScale < 1f);
    }

    /// <summary>
    /// The distance is divided by the scale before it is compared. 250 at scale 2 counts as 125,
    /// past the 100 of "mid" but short of the 200 of "far"; 150 at scale 0.5 counts as 300 and
    /// gives "far". A distance equal to a limit already takes the coarser mesh. The draw limit
    /// scales too: 601 is past 600 and draws nothing, but at scale 2 it counts as 300.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, "near")]
    [InlineData(99f, 1f, "near")]
    [InlineData(100f, 1f, "mid")]
    [InlineData(250f, 1f, "far")]
    [InlineData(250f, 2f, "mid")]
    [InlineData(150f, 0.5f, "far")]
    [InlineData(601f, 1f, null)]
    [InlineData(601f, 2f, "far")]
    public void A_renderer_picks_its_level_of_detail_by_scaled_distance(float distance, float scale, string? expected)
    {
        var world = TestWorld.Create();
        MeshRenderer renderer = world.CreateObject("r").AddComponent<MeshRenderer>();
        renderer.Mesh = new Mesh("near");
        renderer.Lods = [new MeshLod(new Mesh("mid"), 100f), new MeshLod(new Mesh("far"), 200f)];
        renderer.MaxDrawDistance = 600f;

        Assert.Equal(expected, renderer.MeshAt(distance, scale)?.Name);
    }

    /// <summary>
    /// The cut used is the first whose density lies above the one asked for: 0.5 falls under 0.6
    /// and keeps 10 triangles, while 0.6 itself moves on to the 0.9 cut and keeps 16. At 1 no cut
    /// applies and the answer is -1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10)]
    [InlineData(0.6f, 16)]
    [InlineData(0.75f, 16)]
    [InlineData(1f, -1)]
    public void Detail_cuts_keep_a_leading_run_of_triangles(float density, int expected)
    {
        var mesh = new Mesh("props") { DetailCuts = [new DetailCut(0.6f, 10), new DetailCut(0.9f, 16)] };

        Assert.Equal(expected, mesh.TrianglesAt(density));
    }

    [Fact]
    public void Released_mesh_data_keeps_its_bounds_for_culling()
    {
        var mesh = new Mesh("tile")
        {
            Positions = [new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 3f)],
            Indices = [0, 1, 2],
            UploadOnly = true,
        };
        (Vector3 centre, float radius) = mesh.BoundingSphere();

        mesh.ReleaseData();

        Assert.True(mesh.DataReleased);
        Assert.Empty(mesh.Positions);
        Assert.Empty(mesh.Indices);
        // The positions are gone by now, so the sphere must come from bounds kept from before the
        // release.
        Assert.Equal((centre, radius), mesh.BoundingSphere());
    }

    [Fact]
    public void Particle_density_follows_the_quality_as_it_changes()
    {
        // Counts live particles after 50 steps of 0.02 seconds, which is one second. The
        // ten-second lifetime means none has died, and the cap of 10000 is far out of reach, so
        // the count depends on density alone.
        int Live(QualityLevel level)
        {
            var host = new HeadlessHost(TestWorld.Create(), frameSeconds: 0.02f);
            host.World.Quality = level;
            ParticleSystem smoke = host.World.CreateObject("smoke").AddComponent<ParticleSystem>();
            smoke.EmissionRate = 100f;
            smoke.StartLifetime = 10f;
            smoke.Burst = 20;
            smoke.MaxParticles = 10000;
            smoke.Play();
            host.Step(50);
            return smoke.ParticleCount;
        }

        int low = Live(QualityLevel.Low), medium = Live(QualityLevel.Medium), high = Live(QualityLevel.High);

        // High runs at full density: the burst of 20 plus one second at 100 per second.
        Assert.Equal(20 + 100, high);
        // Of those 120, low must keep between 36 and 60.
        Assert.InRange(low, 0.3 * high, 0.5 * high);
        Assert.InRange(medium, low + 1, high - 1);
    }
}
