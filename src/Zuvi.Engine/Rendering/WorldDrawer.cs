using System.Numerics;
using System.Runtime.InteropServices;

namespace Zuvi.Engine.Rendering;

/// <summary>
/// Draws what one camera sees of the world: its pass, the meshes (the opaque queues in the order they were
/// registered, then the blended queues in queue order, back to front), then sprites and lines back to front.
/// </summary>
internal static class WorldDrawer
{
    /// <summary>The light used when no directional light is on: from above, slightly right and in front of the scene.</summary>
    internal static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f));

    private static readonly List<SortEntry> s_sorted = new(64);
    private static readonly List<BlendedEntry> s_blended = new(32);
    private static readonly Comparison<BlendedEntry> s_blendedComparison = CompareBlended;
    private static readonly Comparison<SortEntry> s_sortComparison = CompareEntries;
    private static UIVertex[] s_vertices = new UIVertex[256];
    private static Material? s_fallbackMaterial;

    /// <summary>What meshes without a material are drawn with: plain white, lit.</summary>
    internal static Material FallbackMaterial
    {
        get
        {
            if (s_fallbackMaterial == null) s_fallbackMaterial = new Material("Default", ShaderKind.Lit);
            return s_fallbackMaterial!;
        }
    }

    /// <summary>The first enabled directional light, or the default light, with the ambient fill of <see cref="RenderSettings"/>.</summary>
    internal static LightInfo FindLight()
    {
        Light? found = null;
        LiveList<Light> lights = WorldRegistry.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            Light l = lights[i];
            if (l.type == LightType.Directional && (found == null || l.Sequence < found.Sequence)) found = l;
        }
        Color ambient = RenderSettings.AmbientFill;
        if (found == null) return new LightInfo(DefaultLightDirection, Color.white, ambient);
        Color c = found.color * found.intensity;
        c.a = 1f;
        return new LightInfo(found.transform.forward, c, ambient);
    }

    /// <summary>
    /// Draws the camera's pass into its own target, or into all of <paramref name="image"/> (a temporary for its
    /// image hooks). An image starts cleared to the background colour whatever the clear flags say, since a
    /// pooled target holds another frame's pixels.
    /// </summary>
    internal static void DrawCamera(Camera camera, IRenderer renderer, in LightInfo light, RenderTexture? image = null)
    {
        Rect pixels = camera.pixelRect;
        RenderTexture? target = image != null ? image : camera.targetTexture;
        if (target != null && !target!.IsCreated()) target.Create();
        var pass = new RenderPass
        {
            view = camera.worldToCameraMatrix,
            projection = camera.projectionMatrix,
            viewport = image != null
                ? new RectInt(0, 0, image.width, image.height)
                : new RectInt((int)MathF.Round(pixels.x), (int)MathF.Round(pixels.y), (int)MathF.Round(pixels.width), (int)MathF.Round(pixels.height)),
            clear = image != null ? ClearMode.SolidColor : camera.clearFlags switch
            {
                CameraClearFlags.Depth => ClearMode.Depth,
                CameraClearFlags.Nothing => ClearMode.Nothing,
                _ => ClearMode.SolidColor,
            },
            clearColor = camera.backgroundColor,
            depthTest = true,
            lightDirection = light.Direction,
            lightColor = light.Color,
            ambientColor = light.Ambient,
            target = target == null ? null : target,
            name = camera.name,
        };
        renderer.BeginPass(pass);
        try
        {
            DrawMeshes(camera, renderer, pass.view);
            DrawSorted(camera, renderer, pass.view);
        }
        finally
        {
            renderer.EndPass();
        }
    }

    private static bool Sees(Camera camera, Renderer r) => r.enabled && (camera.cullingMask & (1 << r.gameObject.layer)) != 0;

    // The meshes: opaque ones at once, blended ones (a material queue above the opaque queues) afterwards, so that
    // a fading or glowing mesh never hides what is made after it behind its depth.
    private static void DrawMeshes(Camera camera, IRenderer renderer, in Matrix4x4 view)
    {
        s_blended.Clear();
        LiveList<Renderer> opaque = WorldRegistry.Opaque;
        for (int i = 0; i < opaque.Count; i++)
        {
            Renderer r = opaque[i];
            if (!Sees(camera, r)) continue;
            Mesh? mesh = r.MeshToDraw();
            if (mesh == null) continue;
            Material? own = r.DrawMaterial;
            Material material = own == null ? FallbackMaterial : own!;
            if (material.IsBlendedQueue)
            {
                s_blended.Add(new BlendedEntry(r, mesh!, material, material.renderQueue, Vector3.Transform(r.transform.position, view).Z));
                continue;
            }
            renderer.DrawMesh(mesh!, r.transform.localToWorldMatrix, material);
        }
        if (s_blended.Count == 0) return;
        Span<BlendedEntry> entries = CollectionsMarshal.AsSpan(s_blended);
        entries.Sort(s_blendedComparison);
        foreach (ref readonly BlendedEntry entry in entries) renderer.DrawMesh(entry.Mesh, entry.Renderer.transform.localToWorldMatrix, entry.Material);
        s_blended.Clear();
    }

    private static int CompareBlended(BlendedEntry a, BlendedEntry b)
    {
        int c = a.Queue.CompareTo(b.Queue);
        if (c != 0) return c;
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Renderer.Sequence.CompareTo(b.Renderer.Sequence);
    }

    private readonly record struct BlendedEntry(Renderer Renderer, Mesh Mesh, Material Material, int Queue, float Depth);

    private static void DrawSorted(Camera camera, IRenderer renderer, in Matrix4x4 view)
    {
        s_sorted.Clear();
        LiveList<Renderer> sorted = WorldRegistry.Sorted;
        for (int i = 0; i < sorted.Count; i++)
        {
            Renderer r = sorted[i];
            if (!Sees(camera, r)) continue;
            float depth = Vector3.Transform(r.transform.position, view).Z;
            s_sorted.Add(new SortEntry(r, SortingLayer.GetLayerValueFromID(r.sortingLayerID), r.sortingOrder, depth));
        }
        Span<SortEntry> entries = CollectionsMarshal.AsSpan(s_sorted);
        entries.Sort(s_sortComparison);
        foreach (ref readonly SortEntry entry in entries)
        {
            int count = entry.Renderer.BuildVertices(camera, ref s_vertices);
            if (count > 0) renderer.DrawTriangles(s_vertices.AsSpan(0, count), entry.Renderer.DrawTexture, entry.Renderer.DrawMaterial);
        }
        s_sorted.Clear();
    }

    private static int CompareEntries(SortEntry a, SortEntry b)
    {
        int c = a.LayerValue.CompareTo(b.LayerValue);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        // Farther first, so nearer ones blend over them.
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Renderer.Sequence.CompareTo(b.Renderer.Sequence);
    }

    private readonly record struct SortEntry(Renderer Renderer, int LayerValue, int Order, float Depth);
}
