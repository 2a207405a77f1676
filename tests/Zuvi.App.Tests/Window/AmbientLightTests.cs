using System.Numerics;
using Zuvi.Engine;

namespace Zuvi.App.Tests.Window;

/// <summary>The window's lit meshes are filled with the ambient light of the render settings.</summary>
public sealed class AmbientLightTests
{
    [Theory]
    // Ambient colour, intensity, and the red, green and blue a white cube shows with its light turned off.
    [InlineData(1f, 1f, 1f, 0.4f, 102, 102, 102)]
    [InlineData(0.5f, 0.25f, 1f, 0.8f, 102, 51, 204)]
    public void A_white_cube_in_the_dark_shows_the_ambient_light(float r, float g, float b, float intensity, int red, int green, int blue)
    {
        using WindowFrame frame = WindowFrame.Open(160, 160);
        var eye = new GameObject("Eye");
        eye.transform.position = new Vector3(0f, 0f, -4f);
        eye.AddComponent<Camera>().backgroundColor = Color.black;
        Light light = new GameObject("Sun").AddComponent<Light>();
        light.intensity = 0f;
        GameObject.CreatePrimitive(PrimitiveType.Cube);
        RenderSettings.ambientLight = new Color(r, g, b);
        RenderSettings.ambientIntensity = intensity;

        Texture2D picture = frame.Step("ambient");

        Color centre = picture.GetPixel(80, 80);
        Assert.Equal(red, centre.r * 255f, 2f);
        Assert.Equal(green, centre.g * 255f, 2f);
        Assert.Equal(blue, centre.b * 255f, 2f);
    }
}
