/*
 * Loads a street of parallax layers from JSON and checks them while the camera is still easing
 * after the hero. Each layer should stand at its starting place plus its Follow share of the
 * camera's travel, so layers must be updated after the camera within a frame.
 */
using System.Numerics;
using Engine.CameraControl;
using Engine.Display;
using Engine.Tests.Content;

namespace Engine.Tests.CameraControl;

public sealed class ParallaxLayerTests
{
    [Fact]
    public void Each_layer_keeps_its_share_of_where_the_camera_has_gone_in_the_same_frame()
    {
        using var folder = new ContentFolder();
        // Follow is a share for each axis: 0 stays put in the world, 1 goes along with the camera,
        // 0.5 goes half as far, and a negative share moves against it.
        folder.Load("Street", """
            { "objects": [
              { "name": "Hero", "position": [0, 0] },
              { "name": "Main Camera", "position": [0, 0, -10], "components": [
                { "$type": "Camera", "Size": 5 },
                { "$type": "CameraController", "Targets": [ { "Target": "@Hero" } ], "HorizontalSmoothness": 0.5, "FollowVertical": false } ] },
              { "name": "Floor", "position": [1, -2], "components": [ { "$type": "ParallaxLayer", "Follow": [0, 0] } ] },
              { "name": "Houses", "position": [2, 1, 5], "components": [ { "$type": "ParallaxLayer", "Follow": [0.5, 0] } ] },
              { "name": "Sky", "position": [0, 3], "components": [ { "$type": "ParallaxLayer", "Follow": [1, 1] } ] },
              { "name": "Railing", "position": [-3, -4], "components": [ { "$type": "ParallaxLayer", "Follow": [-0.25, 0] } ] } ] }
            """);
        var world = folder.World;
        // The hero is still at the origin in this frame, so the camera starts from 0 and its later
        // position is also the distance it has gone.
        folder.Host.StepFrames();
        world.Find("Hero")!.Transform.Position = new Vector3(8, 0, 0);

        // Halfway through the camera's ease, so a layer a frame behind it would show.
        folder.Host.RunSeconds(0.4f);
        var eye = world.Find("Main Camera")!.Transform.Position;
        // Guards the test itself: with the camera at rest, a late layer would have caught up and
        // the checks below would prove nothing.
        Assert.InRange(eye.X, 1f, 7.5f);

        Assert.Equal(new Vector3(1, -2, 0), At("Floor"));
        Assert.Equal(new Vector3(2 + (eye.X * 0.5f), 1, 5), At("Houses"));
        Assert.Equal(new Vector3(eye.X, 3 + eye.Y, 0), At("Sky"));
        Assert.Equal(new Vector3(-3 - (eye.X * 0.25f), -4, 0), At("Railing"));

        // The layers have no parent, so their local position is their place in the world.
        Vector3 At(string name) => world.Find(name)!.Transform.LocalPosition;
    }
}
