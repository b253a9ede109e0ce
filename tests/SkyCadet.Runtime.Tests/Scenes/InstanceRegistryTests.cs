/*
 * Checks that a manager published through WorldInstance is kept per world and not per process.
 * Static Instance properties on the test components forward to WorldInstance, where a read answers
 * for the world current on the calling thread and a published component goes to the world it
 * belongs to. HubWorld builds a world with a Hub that publishes itself on creation and a Reader
 * that records the Hub it sees in each frame. The tests step such worlds in turn, on two threads,
 * or publish and clear by hand.
 */
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Tests.Scenes;

public sealed class InstanceRegistryTests
{
    private const float FrameSeconds = 0.02f;

    [Fact]
    public void Worlds_stepped_in_turn_on_one_thread_each_see_their_own_manager()
    {
        (World a, Hub hubA, Reader readerA) = HubWorld();
        (World b, Hub hubB, Reader readerB) = HubWorld();

        for (int i = 0; i < 3; i++)
        {
            a.Frame(FrameSeconds);
            // A world stays current after its frame has returned, so this read outside the frame
            // still finds its hub.
            Assert.Same(hubA, Hub.Instance);
            b.Frame(FrameSeconds);
            Assert.Same(hubB, Hub.Instance);
        }

        Assert.All(readerA.Seen, seen => Assert.Same(hubA, seen));
        Assert.All(readerB.Seen, seen => Assert.Same(hubB, seen));
        // Needed because the checks over the whole list would also pass on an empty one.
        Assert.Equal(3, readerA.Seen.Count);
    }

    [Fact]
    public void Worlds_stepped_at_once_on_two_threads_each_see_their_own_manager()
    {
        const int frames = 40;
        // Both frames have begun before either reads, so a process-wide "current world" would be caught.
        using var bothInFrame = new Barrier(2);
        var runs = new (World World, Hub Hub, Reader Reader)[2];
        var threads = new Thread[2];
        for (int t = 0; t < 2; t++)
        {
            // Each thread needs its own copy, since the lambdas would otherwise share the loop
            // variable, which moves on while they run.
            int index = t;
            threads[t] = new Thread(() =>
            {
                try
                {
                    runs[index] = HubWorld(bothInFrame);
                    for (int i = 0; i < frames; i++)
                    {
                        runs[index].World.Frame(FrameSeconds);
                    }
                }
                finally
                {
                    // If one thread fails, this releases the other, which would otherwise wait at
                    // the barrier forever and hang the joins.
                    bothInFrame.RemoveParticipant();
                }
            });
            threads[t].Start();
        }
        foreach (Thread thread in threads)
        {
            thread.Join();
        }

        foreach ((World _, Hub hub, Reader reader) in runs)
        {
            Assert.Equal(frames, reader.Seen.Count);
            Assert.All(reader.Seen, seen => Assert.Same(hub, seen));
        }
    }

    [Fact]
    public void Publishing_and_clearing_touch_only_the_world_they_belong_to()
    {
        (World a, Hub hubA, _) = HubWorld();
        (World b, Hub hubB, _) = HubWorld();

        b.MakeCurrent();
        // Publishing goes to the world of the component, not to the current one, so hubA lands in
        // world a and the current world b keeps hubB.
        Hub.Instance = hubA;
        Assert.Same(hubB, Hub.Instance);
        Assert.Same(hubA, a.Instances.Get<Hub>());

        // A null carries no world of its own, so it clears the entry of the current world, b.
        Hub.Instance = null;
        Assert.Null(b.Instances.Get<Hub>());
        Assert.Same(hubA, a.Instances.Get<Hub>());
    }

    [Fact]
    public void A_double_is_found_under_its_managers_type_and_reads_as_absent_once_destroyed()
    {
        var world = TestWorld.Create();
        SceneObject obj = world.CreateObject("Peer");
        // The entry is filed under Peer, the type argument of WorldInstance, and not under the
        // runtime type PeerDouble.
        Peer.Instance = obj.AddComponent<PeerDouble>();

        Assert.IsType<PeerDouble>(world.Instances.Get<Peer>());
        Assert.Null(world.Instances.Get<PeerDouble>());

        // Nothing clears the entry by hand; destroying the object is enough for both ways of
        // reading to give null.
        world.Destroy(obj);
        Assert.Null(Peer.Instance);
        Assert.Null(world.Instances.Get<Peer>());
    }

    [Fact]
    public void A_component_not_yet_on_an_object_cannot_be_published()
    {
        _ = TestWorld.Create();
        // A world exists, so the exception comes from the peer having no object and therefore no
        // world to be published in.
        Assert.Throws<InvalidOperationException>(() => Peer.Instance = new Peer());
    }

    private static (World World, Hub Hub, Reader Reader) HubWorld(Barrier? gate = null)
    {
        var world = TestWorld.Create();
        Hub hub = world.CreateObject("Hub").AddComponent<Hub>();
        Reader reader = world.CreateObject("Reader").AddComponent<Reader>();
        // Setting the gate after the component was added is early enough, because it is read only
        // in OnFrame.
        reader.Gate = gate;
        return (world, hub, reader);
    }

    private sealed class Hub : Component
    {
        public static Hub? Instance { get => WorldInstance<Hub>.Current; set => WorldInstance<Hub>.Current = value; }

        /// <summary>
        /// Runs while the component is being added, so HubWorld returns with the hub already
        /// published.
        /// </summary>
        protected internal override void OnCreate() => Instance = this;
    }

    private class Peer : Component
    {
        public static Peer? Instance { get => WorldInstance<Peer>.Current; set => WorldInstance<Peer>.Current = value; }
    }

    private sealed class PeerDouble : Peer;

    private sealed class Reader : Component
    {
        public Barrier? Gate { get; set; }

        public List<Hub?> Seen { get; } = new();

        protected internal override void OnFrame()
        {
            // Waits until the other thread's reader is also inside its frame, so that the read
            // below happens with two worlds in mid-frame.
            Gate?.SignalAndWait();
            Seen.Add(Hub.Instance);
        }
    }
}
