using System.Numerics;
using Engine;
using SharedFixtures;

namespace Game.Tests;

/// <summary>
/// The camera on every map and window shape, pushed to every side by drags, keys, the screen edge
/// and the zoom: the view never leaves the island. Every frame of every push is checked from the
/// camera alone: the screen's corners must land on the water or the island (never the sky past
/// them), the view's centre over the island, and a view that fits the map's surroundings inside them.
/// Only to come over the buttons of a town in a corner may the centre go further.
/// </summary>
public class CameraLimitTests
{
    public static IEnumerable<object[]> MapsAndWindows() => MatchMaps.MapsAndWindows();

    static MatchLayout LayoutOf(string map) => MatchMaps.LayoutOf(map);

    sealed class Match
    {
        public readonly TestWorld W;
        public readonly MapBounds Island;
        public readonly int Width, Height;
        public int Checked;

        public Match(string map, int width, int height)
        {
            W = TestWorld.ForGameScene(map);
            W.World.SetScreenSize(width, height);
            Island = LayoutOf(map).Bounds;
            Width = width;
            Height = height;
            W.Run(1.5f);
        }

        public Camera Camera => W.Scene.MainCamera!;

        Vector3 Ground(float x, float y)
        {
            Assert.True(Camera.ScreenToGround(new Vector2(x, y), out var p));
            return p;
        }

        /// <summary>Steps one frame and checks the view.</summary>
        public void Step(string what)
        {
            W.Step();
            Checked++;
            var lake = MapKit.Lake(Island);
            var reach = MatchBuilder.ViewReach;
            var inset = MatchBuilder.CentreInset;
            var corners = new[] { Ground(0, 0), Ground(Width, 0), Ground(0, Height), Ground(Width, Height) };
            foreach (var c in corners)
                Assert.True(lake.Contains(c), $"{what}: the sky shows past the water at ({c.X:0.0}, {c.Z:0.0})");

            var centre = Ground(Width / 2f, Height / 2f);
            var towns = TownButtonsGround();
            var land = new MapBounds(Island.MinX + inset, Island.MaxX - inset, Island.MinZ + inset, Island.MaxZ - inset);
            var reachable = new MapBounds(MathF.Min(land.MinX, towns.MinX) - 0.01f, MathF.Max(land.MaxX, towns.MaxX) + 0.01f,
                MathF.Min(land.MinZ, towns.MinZ) - 0.01f, MathF.Max(land.MaxZ, towns.MaxZ) + 0.01f);
            Assert.True(reachable.Contains(centre), $"{what}: the view's centre ({centre.X:0.0}, {centre.Z:0.0}) has left the island");

            // a view that fits the island and its surroundings stays inside them, one that does not is held over the middle
            var minX = corners.Min(c => c.X); var maxX = corners.Max(c => c.X);
            var minZ = corners.Min(c => c.Z); var maxZ = corners.Max(c => c.Z);
            AxisHeld(what, "x", minX, maxX, Island.MinX - reach, Island.MaxX + reach, centre.X, land.MinX, land.MaxX, towns.MinX, towns.MaxX);
            AxisHeld(what, "z", minZ, maxZ, Island.MinZ - reach, Island.MaxZ + reach, centre.Z, land.MinZ, land.MaxZ, towns.MinZ, towns.MaxZ);

            var touch = W.Find<TouchCamera>();
            if (touch.CurrentBounds is { } b)
                Assert.True(Vector3.Distance(b.Clamp(touch.Position), touch.Position) < 0.01f, $"{what}: the camera left its ranges at {touch.Position}");
        }

        /// <summary>The ground seen behind the buttons of both towns, from where the camera shows them.</summary>
        MapBounds TownButtonsGround()
        {
            var points = W.Find<ViewLimits>().TownButtons.Select(b =>
            {
                var s = Camera.WorldToScreen(b.Follow!.Position + b.FollowOffset);
                return Ground(s.X, s.Y);
            }).ToList();
            return new MapBounds(points.Min(p => p.X), points.Max(p => p.X), points.Min(p => p.Z), points.Max(p => p.Z));
        }

        static void AxisHeld(string what, string axis, float min, float max, float areaMin, float areaMax, float centre,
            float landMin, float landMax, float townsMin, float townsMax)
        {
            const float tolerance = 0.05f;
            if (max - min <= areaMax - areaMin)
            {
                // unless the centre is held on the island itself, the view stays in the surroundings,
                // or passes them on a side only as far as a town's buttons there call for
                if (centre <= landMin + tolerance || centre >= landMax - tolerance) return;
                Assert.True(min >= areaMin - tolerance || centre >= townsMin - tolerance,
                    $"{what}: the view reaches {min:0.0} on {axis}, past {areaMin}, with no town button that far");
                Assert.True(max <= areaMax + tolerance || centre <= townsMax + tolerance,
                    $"{what}: the view reaches {max:0.0} on {axis}, past {areaMax}, with no town button that far");
            }
            else
            {
                // held over the middle, or between it and a town's buttons
                var middle = Math.Clamp((areaMin + areaMax) / 2, landMin, landMax);
                Assert.InRange(centre, MathF.Min(middle, townsMin) - tolerance, MathF.Max(middle, townsMax) + tolerance);
            }
        }

        public void Drag(Vector2 from, Vector2 to, int frames, string what)
        {
            W.Input.SetPointer(from, true);
            Step(what);
            for (var i = 1; i <= frames; i++)
            {
                W.Input.SetPointer(Vector2.Lerp(from, to, i / (float)frames), true);
                Step(what);
            }
            W.Input.SetPointer(to, false);
            Step(what);
        }

        public void Hold(string key, float seconds, string what)
        {
            W.Input.SetKey(key, true);
            for (var i = 0; i < seconds * 60; i++) Step(what);
            W.Input.SetKey(key, false);
        }
    }

    [Theory]
    [MemberData(nameof(MapsAndWindows))]
    public void No_push_takes_the_view_off_the_island(string map, int width, int height)
    {
        var m = new Match(map, width, height);
        var centre = new Vector2(width / 2f, height / 2f);
        var d = MathF.Min(width, height) * 0.4f;
        var sides = new (string name, Vector2 way, string key)[]
        {
            ("up", new Vector2(0, 1), ControlKeys.PanUp.Default), ("down", new Vector2(0, -1), ControlKeys.PanDown.Default),
            ("left", new Vector2(-1, 0), ControlKeys.PanLeft.Default), ("right", new Vector2(1, 0), ControlKeys.PanRight.Default),
        };
        foreach (var zoomOut in new[] { false, true })
        {
            m.W.Input.AddWheel(zoomOut ? -40 : 40);
            m.Step($"wheel {(zoomOut ? "out" : "in")}");
            foreach (var (name, way, key) in sides)
            {
                // the finger moves against the way the view goes
                for (var i = 0; i < 6; i++) m.Drag(centre + way * d, centre - way * d, 8, $"drag {name}");
                m.Hold(key, 3f, $"key {key}");
                m.W.Input.SetPointerInside(true);
                m.W.Input.SetPointerPosition(centre + way * new Vector2(width / 2f, height / 2f));
                for (var i = 0; i < 120; i++) m.Step($"edge {name}");
                m.W.Input.SetPointerInside(false);
                // zooming out at the side, where the wider view must be pulled back in
                m.W.Input.AddWheel(-40);
                m.Step($"wheel out at the {name}");
                m.W.Input.AddWheel(zoomOut ? 0 : 40);
                m.Step($"wheel in at the {name}");
            }
        }
        // the zoom buttons act without limits; the next frame pulls the view back
        m.W.Find<ZoomScript>().ZoomCamera();
        m.Step("zoom button");
        Assert.True(m.Checked > 1000);
        Assert.Equal(0, m.W.World.Log.Faults);
    }

    [Theory]
    [InlineData(SceneNames.SmallMapLevel, KeyNames.Home)]
    [InlineData(SceneNames.BigMapLevel, KeyNames.Space)]
    public void Home_brings_the_town_hall_back_to_the_middle_of_the_view(string map, string key)
    {
        var m = new Match(map, 1280, 720);
        for (var i = 0; i < 6; i++) m.Drag(new Vector2(640, 650), new Vector2(640, 100), 8, "away");
        var hall = m.W.Scene.Find("PlayerTownHall")!.Position;
        Assert.True(Vector2.Distance(ScreenOf(m, hall), new Vector2(640, 360)) > 300);

        var size = m.Camera.OrthographicSize;
        m.W.Input.TapKey(key);
        m.Step("home");
        Assert.True(Vector2.Distance(ScreenOf(m, hall), new Vector2(640, 360)) < 40, $"the hall is at {ScreenOf(m, hall)}");
        Assert.Equal(size, m.Camera.OrthographicSize);
    }

    static Vector2 ScreenOf(Match m, Vector3 world)
    {
        var s = m.Camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    [Theory]
    [InlineData(SceneNames.SmallMapLevel)]
    [InlineData(SceneNames.MediumMapLevel)]
    [InlineData(SceneNames.BigMapLevel)]
    public void A_match_opens_zoomed_in_far_enough_that_both_zoom_out_ways_show_more(string map)
    {
        var m = new Match(map, 1280, 720);
        var start = m.Camera.OrthographicSize;
        m.W.Find<ZoomScript>().ZoomCamera();
        m.Step("zoom-out button");
        Assert.True(m.Camera.OrthographicSize > start);
        m.W.Input.AddWheel(-3);
        m.Step("wheel out");
        Assert.True(m.Camera.OrthographicSize > start + 1);
    }
}
