/*
 * Checks the orthographic camera: conversion between screen pixels and world points, the aspect
 * override, rotation, and which camera counts as main. Each test builds cameras with MakeCamera,
 * which puts them off the origin so that a conversion forgetting the camera's position fails.
 * Screen size is static and decides the default aspect, so tests set it first and Dispose resets
 * it.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Rendering;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// Screen, Log and Camera.main are shared by the whole process.
/// </summary>
[Collection("engine")]
public sealed class CameraTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public CameraTests() => Log.EchoToConsole = false;

    public void Dispose()
    {
        host.Dispose();
        Screen.Reset();
    }

    private static Camera MakeCamera(string name = "cam", string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.transform.Position = new Vector3(2f, 1f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        return cam;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void ScreenAndWorldPointsMeetAtTheEdgesAndRoundTrip(int width, int height)
    {
        Screen.SetSize(width, height);
        var cam = MakeCamera();
        // The orthographic size is half the view's height, so half the width is that times the
        // aspect: 5 * 1280 / 720 = 8.89, or 6.67 at 1024x768.
        float halfWidth = 5f * width / height;
        Assert.Equal(width / (float)height, cam.aspect, 5);

        AssertNear(new Vector3(2f, 1f, -10f), cam.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f, 0f)));
        AssertNear(new Vector3(2f - halfWidth, -4f, -10f), cam.ScreenToWorldPoint(new Vector3(0f, 0f, 0f)));
        // The z of a screen point is the distance in front of the camera, so 2 gives a world z of
        // -10 + 2 = -8.
        AssertNear(new Vector3(2f + halfWidth, 6f, -8f), cam.ScreenToWorldPoint(new Vector3(width, height, 2f)));

        var world = new Vector3(3.7f, -2.2f, 0f);
        var screen = cam.WorldToScreenPoint(world);
        Assert.Equal(10f, screen.Z, 4); // distance in front of the camera
        AssertNear(world, cam.ScreenToWorldPoint(screen));
        // One world unit is height / 10 pixels both ways: nothing is stretched.
        var step = cam.WorldToScreenPoint(world + Vector3.UnitX) - screen;
        AssertNear(new Vector3(height / 10f, 0f, 0f), step);
    }

    [Fact]
    public void SetAspectWinsOverTheScreenUntilReset()
    {
        Screen.SetSize(1280, 720);
        var cam = MakeCamera();
        cam.aspect = 4f / 3f;
        Assert.Equal(4f / 3f, cam.aspect, 5);
        cam.aspect = -1f; // refused
        Assert.Equal(4f / 3f, cam.aspect, 5);
        Assert.True(Log.Contains("ignored camera aspect", LogLevel.Warning));
        cam.ResetAspect();
        Assert.Equal(16f / 9f, cam.aspect, 5);
    }

    [Fact]
    public void TurnedCameraTurnsTheView()
    {
        Screen.SetSize(1000, 1000);
        var cam = MakeCamera();
        // Unturned, the middle of the right edge lies 5 units along +x from (2, 1). A quarter turn
        // swings that offset to +y, giving (2, 6).
        cam.transform.Angle = 90f;
        // The screen's right edge now looks along the world's +y.
        AssertNear(new Vector3(2f, 6f, -10f), cam.ScreenToWorldPoint(new Vector3(1000f, 500f, 0f)));
    }

    [Fact]
    public void MainIsTheTaggedCameraElseTheFirstEnabled()
    {
        Assert.Null(Camera.main);
        var first = MakeCamera("first");
        var tagged = MakeCamera("tagged", Camera.MainCameraTag);
        // The tag wins over creation order: "first" was made earlier and is enabled too.
        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        Assert.Same(first, Camera.main);
        // An inactive object rules out its camera although the component's own enabled flag is
        // still true.
        first.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
