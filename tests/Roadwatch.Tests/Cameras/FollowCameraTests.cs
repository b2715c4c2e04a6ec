/*
 * Drives the follow cameras through a headless engine and compares their pose with hand-worked
 * numbers. Rig builds a scene with a car, a marker child and one camera, and hands back the host,
 * which the test must dispose. Tests then move the target directly and advance time, either by
 * single fixed steps through Engine.Frame or through the host's own stepping. A fixed step is 0.02
 * s, so a move of 0.2 m between steps counts as 10 m/s. With laziness at 1 the camera reaches its
 * goal in one step, which makes exact positions predictable.
 */
using System.Numerics;
using Roadwatch.Game.Town;
using Roadwatch.Platform;
using Roadwatch.Tests.Platform;

namespace Roadwatch.Tests.Cameras;

/// <summary>The four follow cameras on a small fixture: a target moved by hand, a camera following it.</summary>
public class FollowCameraTests
{
    /// <summary>
    /// The build callback fills the two locals, so the null-forgiving return relies on it having
    /// run before EmptyHost returns. The init action goes to AddComponent so that each test can set
    /// the camera's fields there.
    /// </summary>
    private static (HeadlessHost Host, Transform Target, T Camera) Rig<T>(Action<T, Transform> init, string targetTag = "Untagged") where T : Component, new()
    {
        Transform? target = null;
        T? camera = null;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            GameObject car = s.Create("Car");
            // The tag is in place before the camera is created, because the split-view camera
            // looks its player up by tag.
            car.Tag = targetTag;
            s.Create("Marker", car.Transform);
            target = car.Transform;
            camera = s.Create("Camera").AddComponent<T>(c => init(c, car.Transform));
        });
        return (host, target!, camera!);
    }

    /// <summary>
    /// The share is 1 / laziness, capped at the whole way: 60 covers a sixtieth, and 0.5 would mean
    /// twice the distance but stops at 1. With 60 the first step moves X by 10 / 60 = 0.167.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]      // snaps to the goal each step
    [InlineData(0.5f, 1f)]    // at most all the way
    [InlineData(60f, 1f / 60f)]
    public void The_lazy_camera_covers_its_share_of_the_way_each_step(float laziness, float share)
    {
        var offset = new Vector3(10f, 5f, 3f);
        (HeadlessHost host, Transform target, CameraFollowDynamic camera) = Rig<CameraFollowDynamic>((c, t) => { c.target = t; c.laziness = laziness; c.defaultOffset = offset; });
        using (host)
        {
            host.Time.TimeScale = 1f;
            Vector3 before = camera.Transform.Position;
            host.Engine.Frame(FrameTime.FixedStep);
            Vector3 moved = camera.Transform.Position - before;
            Assert.Equal(offset.X * share, moved.X, 3);
            Assert.Equal(offset.Y * share, moved.Y, 3);
        }
    }

    [Fact]
    public void The_lazy_camera_drops_with_a_falling_target_at_once_but_rises_only_by_its_coefficient()
    {
        (HeadlessHost host, Transform target, CameraFollowDynamic camera) = Rig<CameraFollowDynamic>((c, t) => { c.target = t; c.laziness = 1f; c.camHeightCoef = 0.25f; });
        using (host)
        {
            // Lets the camera see the target at rest first, so the next move is measured from a
            // known position.
            host.Engine.Frame(FrameTime.FixedStep);
            target.Position = new Vector3(0f, -0.2f, 0f);          // falling at 10 m/s
            host.Engine.Frame(FrameTime.FixedStep);
            host.Engine.Frame(FrameTime.FixedStep);
            // Falling speed counts in full: −0.2 for the position and −10 for the speed. The
            // target rests during the second frame, yet its speed from the move is still part of
            // the expected height.
            Assert.Equal(-0.2f - 10f, camera.Transform.Position.Y, 2);
            target.Position = new Vector3(0f, 0f, 0f);             // rising at 10 m/s
            host.Engine.Frame(FrameTime.FixedStep);
            host.Engine.Frame(FrameTime.FixedStep);
            // Rising speed is scaled by camHeightCoef, so +10 m/s adds only 2.5 to a target height
            // of 0.
            Assert.Equal(10f * 0.25f, camera.Transform.Position.Y, 2);
        }
    }

    [Fact]
    public void The_lazy_camera_leads_and_pulls_back_with_speed_along_x()
    {
        (HeadlessHost host, Transform target, CameraFollowDynamic camera) = Rig<CameraFollowDynamic>((c, t) =>
        {
            c.target = t; c.laziness = 1f; c.camForwardCoef = 0.5f; c.camDistCoef = 0.2f;
        });
        using (host)
        {
            for (int i = 1; i <= 3; i++)
            {
                target.Position = new Vector3(-0.4f * i, 0f, 0f);   // −20 m/s along x
                host.Engine.Frame(FrameTime.FixedStep);
            }
            host.Engine.Frame(FrameTime.FixedStep);
            // Position −1.2 plus lead 0.5 · −20 = −10, so the camera runs ahead in the direction
            // of travel.
            Assert.Equal(-1.2f - 10f, camera.Transform.Position.X, 2);
            // The pull-back is 0.2 · 20 = 4 and comes out positive although the speed is negative.
            Assert.Equal(4f, camera.Transform.Position.Z, 2);
            camera.finalCameraTarget();
            // The call replaces the laziness of 1 set above with 80, a much slower approach.
            Assert.Equal(80f, camera.laziness);
        }
    }

    [Fact]
    public void Without_a_target_the_cameras_stay_still()
    {
        (HeadlessHost host, Transform _, CameraFollowDynamic lazy) = Rig<CameraFollowDynamic>((c, _) => c.defaultOffset = Vector3.One);
        // The offset is not zero, so a camera that treated a missing target as the origin would
        // move to (1, 1, 1) and be caught.
        using (host)
        {
            GameObject intro = host.Scene.Create("Intro");
            intro.Transform.Rotation = MathX.Euler(0f, 30f, 0f);
            intro.AddComponent<CameraIntroFollow>();
            host.StepSeconds(1f);
            Assert.Equal(Vector3.Zero, lazy.Transform.Position);
            // The dot product of two unit quaternions is the cosine of half the angle between
            // them, so this allows about half a degree.
            Assert.True(Quaternion.Dot(MathX.Euler(0f, 30f, 0f), intro.Transform.Rotation) > 0.99999f, "the intro camera keeps its turn");
        }
    }

    [Fact]
    public void The_split_view_camera_finds_its_player_by_tag_and_shifts_sideways_the_other_way_for_player_two()
    {
        foreach ((bool second, string tag) in new[] { (false, "Player"), (true, "Player2") })
        {
            // Z is zero here, so any Z the camera shows later comes from the sideways shift alone.
            var offset = new Vector3(8f, 4f, 0f);
            (HeadlessHost host, Transform target, SimpleCamFollow camera) = Rig<SimpleCamFollow>((c, _) => { c.isPlayer2 = second; c.generalOffset = offset; c.laziness = 1f; }, tag);
            using (host)
            {
                host.Step();
                // The camera follows the car's first child, the marker made in Rig, and not the
                // car itself.
                Assert.Same(target.GetChild(0), camera.target);
                Assert.Equal(second ? -1 : 1, camera.invert);
                Assert.Equal(offset, camera.Transform.Position);
                target.Position = new Vector3(-0.3f, 0f, 0f);
                host.Engine.Frame(FrameTime.FixedStep);
                host.Engine.Frame(FrameTime.FixedStep);
                Assert.True(MathF.Sign(camera.Transform.Position.Z) == (second ? -1 : 1), $"player {(second ? 2 : 1)}'s camera shifts to its own side");
            }
        }
    }

    [Fact]
    public void The_intro_camera_starts_at_its_pose_and_turns_smoothly_to_its_target()
    {
        (HeadlessHost host, Transform target, CameraIntroFollow camera) = Rig<CameraIntroFollow>((c, t) => { c.myTarget = t; c.camSpeed = 2f; });
        using (host)
        {
            target.Position = new Vector3(10f, 0f, 0f);
            host.Step();
            // Read before stepping on, because Forward changes as the camera turns. Below 0.5
            // means still more than 60 degrees away from the target, and above 0.99 means within
            // about 8.
            float first = Vector3.Dot(camera.Transform.Forward, Vector3.UnitX);
            host.StepSeconds(3f);
            Assert.True(first < 0.5f, "it turns gradually");
            Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.UnitX) > 0.99f, "and ends looking at the target");
        }
    }

    [Fact]
    public void The_rigid_camera_keeps_its_offset()
    {
        (HeadlessHost host, Transform target, CameraFollow camera) = Rig<CameraFollow>((c, t) => { c.target = t; c.camForward = 2f; c.camHeight = 3f; c.camDist = -4f; });
        using (host)
        {
            target.Position = new Vector3(5f, 1f, 1f);
            host.Step();
            // Offsets add per axis without smoothing: 5 + 2, 1 + 3 and 1 − 4, reached after a
            // single step.
            Assert.Equal(new Vector3(7f, 4f, -3f), camera.Transform.Position);
        }
    }
}
