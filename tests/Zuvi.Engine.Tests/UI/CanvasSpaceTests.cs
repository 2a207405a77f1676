/*
 * Checks where canvases tied to a camera or placed in the world end up, by reading the triangles
 * and passes that a recording renderer kept for one frame. Each test sets up a camera at z = -10
 * and a canvas with a stretched image, calls Frame once, and compares the recorded vertices with
 * positions worked out by hand. The image is the only thing drawn, so a single recorded call
 * identifies the canvas.
 */
using System.Numerics;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.UI;

namespace Zuvi.Engine.Tests.UI;

/// <summary>Canvases that live in front of a camera or in the world, drawn inside camera passes.</summary>
public sealed class CanvasSpaceTests : UIScene
{
    [Fact]
    public void A_camera_canvas_fills_the_camera_view_on_its_plane_and_draws_in_the_camera_pass()
    {
        // This window has the same 9:16 shape as the 720 x 1280 canvas expected below, so width
        // and height scale alike.
        Screen.SetSize(540, 960);
        var eye = new GameObject("Eye");
        eye.transform.position = new Vector3(0f, 0f, -10f);
        Camera camera = eye.AddComponent<Camera>();
        Canvas canvas = CreateCanvas("CameraCanvas", RenderMode.ScreenSpaceCamera);
        canvas.worldCamera = camera;
        canvas.planeDistance = 50f;
        canvas.gameObject.AddComponent<CanvasScaler>();
        Image panel = AddStretched(canvas, "Panel").gameObject.AddComponent<Image>();

        RecordingRenderer drawn = Frame();

        Assert.Equal(new Vector2(720f, 1280f), panel.rectTransform.rect.size);
        RecordedTriangles call = Assert.Single(drawn.Triangles);
        RecordedPass pass = call.Pass!;
        Assert.Equal("CameraCanvas", pass.Name);
        // The canvas pass must not clear, or it would wipe what was drawn before it.
        Assert.Equal(ClearMode.Nothing, pass.Info.clear);
        // The plane lies 50 in front of a camera at z = -10, hence z = 40.
        Assert.Equal(40f, call.Vertices[0].position.Z, 1e-3f);
        // The smallest x + y picks the lower left vertex and the largest the upper right, whatever
        // order the quad was written in.
        Vector3 lowerLeft = pass.ToPixel(call.Vertices.MinBy(v => v.position.X + v.position.Y).position);
        Vector3 upperRight = pass.ToPixel(call.Vertices.MaxBy(v => v.position.X + v.position.Y).position);
        Assert.Equal(0f, lowerLeft.X, 0.01f);
        Assert.Equal(0f, lowerLeft.Y, 0.01f);
        Assert.Equal(540f, upperRight.X, 0.01f);
        Assert.Equal(960f, upperRight.Y, 0.01f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(5, false)]
    public void A_world_space_canvas_draws_in_the_pass_of_a_camera_that_sees_its_layer_and_never_as_an_overlay(int layer, bool seen)
    {
        var eye = new GameObject("Eye");
        eye.transform.position = new Vector3(0f, 0f, -10f);
        Camera camera = eye.AddComponent<Camera>();
        // Hides layer 5 only, which is the layer of the second data row.
        camera.cullingMask = ~(1 << 5);
        Canvas canvas = CreateCanvas("Sign", RenderMode.WorldSpace);
        canvas.gameObject.layer = layer;
        var rt = (RectTransform)canvas.transform;
        rt.sizeDelta = new Vector2(2f, 1f);
        rt.position = new Vector3(1f, 2f, 3f);
        AddStretched(canvas, "Face").gameObject.AddComponent<Image>();

        RecordingRenderer drawn = Frame();

        if (!seen)
        {
            // No triangles at all also rules out a fallback to overlay drawing.
            Assert.Empty(drawn.Triangles);
            return;
        }
        RecordedTriangles call = Assert.Single(drawn.Triangles);
        Assert.Equal("Sign", call.Pass!.Name);
        Assert.Equal(camera.worldToCameraMatrix, call.Pass.View);
        // A 2 x 1 rect centred on (1, 2) spans x from 0 to 2 and y from 1.5 to 2.5.
        Assert.Equal(Rect.MinMaxRect(0f, 1.5f, 2f, 2.5f), Bounds(call));
        Assert.All(call.Vertices, v => Assert.Equal(3f, v.position.Z));
    }
}
