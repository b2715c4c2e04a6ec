using System.Numerics;
using Roadwatch.Desktop.Rendering;
using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Desktop;

/// <summary>
/// What the still picture may be mended from: which renderers joined or left the still set, and where the
/// ones that left were, on a fixture of three crates.
/// </summary>
[Collection(GameCollection.Name)]
public class StillnessTrackerTests
{
    [Fact]
    public void A_mesh_that_moves_again_leaves_its_last_place_and_one_that_goes_unseen_asks_for_a_whole_redraw()
    {
        var renderers = new List<MeshRenderer>();
        using HeadlessHost host = GameHost.Create(fixtures: ("Crates", s =>
        {
            for (int i = 0; i < 3; i++) renderers.Add(s.Create("Crate" + i).AddComponent<MeshRenderer>());
        }));
        host.Load("Crates");
        Roadwatch.Platform.Mesh mesh = Shapes.Box(Vector3.One).ToMesh("Crate");
        var tracker = new StillnessTracker();
        var places = new[] { new PixelRect(10, 10, 20, 20), new PixelRect(100, 40, 30, 30), new PixelRect(300, 300, 8, 8) };
        Matrix4x4[] worlds = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(5f, 0f, 0f), Matrix4x4.CreateTranslation(9f, 0f, 0f)];
        int frame = 0;
        var joined = new List<int>();
        void Frame(params int[] seen)
        {
            frame++;
            joined.Clear();
            tracker.BeginFrame();
            foreach (int i in seen)
            {
                StillnessTracker.Entry entry = tracker.Observe(renderers[i], mesh, worlds[i], frame);
                // The renderer notes where each still one lands, as it does every frame.
                if (entry.Still) entry.Screen = places[i];
                if (entry.Joined) joined.Add(i);
            }
        }

        for (int f = 0; f < StillnessTracker.StillFrames; f++) Frame(0, 1, 2);
        Assert.Equal([0, 1, 2], joined);
        Assert.True(tracker.SetChanged);
        Assert.True(tracker.ChangesSeen);
        Frame(0, 1, 2);
        Assert.False(tracker.SetChanged);

        // The second crate moves: the gap is where the still picture showed it, not where it is now.
        worlds[1] = Matrix4x4.CreateTranslation(50f, 0f, 0f);
        places[1] = new PixelRect(500, 40, 30, 30);
        Frame(0, 1, 2);
        Assert.True(tracker.SetChanged);
        Assert.True(tracker.ChangesSeen);
        Assert.Equal(1, tracker.Vacated.Count);
        Assert.Equal(new PixelRect(100, 40, 30, 30), tracker.Vacated[0]);
        Frame(0, 1, 2);
        Assert.Equal(0, tracker.Vacated.Count);

        // The third is no longer drawn at all: where it was is not known from this frame's renderers.
        Frame(0, 1);
        Assert.True(tracker.SetChanged);
        Assert.False(tracker.ChangesSeen);
    }
}
