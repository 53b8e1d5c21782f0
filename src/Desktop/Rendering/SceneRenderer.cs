using System.Numerics;
using Frostline.Engine;
using Raylib_cs;
using EngineColor = Frostline.Engine.Color;
using Material = Frostline.Engine.Material;
using Transform = Frostline.Engine.Transform;

namespace Frostline.Desktop.Rendering;

/// <summary>
/// Draws the world for every enabled camera, lowest depth first: static chunks nearest first,
/// moving renderers, the sky, then see-through renderers, particles and lines. The sky comes after
/// the solid scene so that the renderer skips its pixels wherever ground or scenery already stands
/// (the depth test rejects them before shading), and solid chunks go nearest first for the same
/// reason. Solid renderers and the sky are drawn without blending. Static renderers are merged
/// into chunks when the set of them changes; until then (and for see-through or unlit ones) they
/// draw one by one.
/// </summary>
public sealed class SceneRenderer
{
    readonly MeshDrawer drawer;
    readonly LitShader shader;
    readonly StaticBatcher batcher = new();
    /// <summary>The chunks of meshes that stay as built for their scene's life, merged once per scene.</summary>
    readonly StaticBatcher settledBatcher = new();
    readonly SkyDome sky = new();
    readonly List<Camera> cameras = new();
    readonly List<StaticPart> parts = new();
    readonly List<StaticPart> settledParts = new();
    readonly List<MeshRenderer> seeThrough = new();
    readonly List<StaticChunk> visibleChunks = new();
    readonly List<float> chunkDistances = new();
    int batchedVersion = -1;
    object batchTicket = new();
    object settledTicket = new();

    public SceneRenderer(MeshDrawer drawer)
    {
        this.drawer = drawer;
        shader = drawer.Shader;
    }

    public int ChunkCount => batcher.Chunks.Count + settledBatcher.Chunks.Count;

    /// <summary>
    /// Merges the static renderers into chunks and uploads them when the set of them changed.
    /// Drawing does this too; the host calls it first after a scene's first frame, so that what
    /// the merging leaves behind is collected with the rest of what building the scene left.
    /// </summary>
    public void PrepareStatic(World world)
    {
        // A new scene's static set may carry the old one's version number, but a scene change
        // freed the old chunks on the GPU.
        if (world.rendering.staticVersion != batchedVersion || !OnGpu(batcher.Chunks) || !OnGpu(settledBatcher.Chunks))
            RebuildStatic(world.rendering);
    }

    /// <summary>Draws into the bound frame, which is <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(World world, int width, int height)
    {
        var reg = world.rendering;
        if (reg.staticVersion != batchedVersion) RebuildStatic(reg);
        SortCameras(reg.cameras);
        var settings = world.renderSettings;
        if (cameras.Count == 0)
        {
            GlClear.All(MeshDrawer.ToRaylib(settings.fog ? settings.fogColor : EngineColor.FromBytes(150, 180, 210)));
            return;
        }
        for (int i = 0; i < cameras.Count; i++) DrawCamera(world, cameras[i], width, height);
    }

    void SortCameras(List<Camera> all)
    {
        cameras.Clear();
        for (int i = 0; i < all.Count; i++) if (all[i].isActiveAndEnabled) cameras.Add(all[i]);
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].depth > c.depth) { cameras[j + 1] = cameras[j]; j--; }
            cameras[j + 1] = c;
        }
    }

    void DrawCamera(World world, Camera cam, int w, int h)
    {
        int vx = (int)(cam.viewportX * w), vy = (int)(cam.viewportY * h);
        int vw = (int)(cam.viewportW * w), vh = (int)(cam.viewportH * h);
        if (vw <= 0 || vh <= 0) return;
        var settings = world.renderSettings;
        var skyColor = settings.fog ? settings.fogColor : cam.backgroundColor;
        ClearViewport(skyColor, vx, vy, vw, vh, w, h, settings.skybox is not null);

        var t = cam.transform;
        var view = new ViewSetup(t.position, t.rotation, cam.fieldOfView, cam.nearClipPlane, cam.farClipPlane,
            cam.orthographicSize, vx, vy, vw, vh);
        view.Begin(h);
        SetLighting(world);
        float fogEnd = settings.fog ? settings.fogEndDistance : float.PositiveInfinity;
        drawer.BeginView(view.Frustum, view.Camera.Position, MathF.Min(view.Far, fogEnd));
        SetFog(settings, view.Far);
        // Solid surfaces replace what is behind them: without blending the renderer need not read
        // the frame back for each of their pixels.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawStatic(view.Camera.Position);
        DrawRenderers(world.rendering.renderers);
        DrawSky(settings, view);
        Rlgl.EnableColorBlend();
        SetFog(settings, view.Far);
        DrawSeeThrough();
        DrawEffects(world.rendering, t);
        ViewSetup.End(w, h);
    }

    /// <summary>Where the sky dome will cover the whole view, its colour needs no clearing.</summary>
    static void ClearViewport(EngineColor color, int x, int y, int w, int h, int windowW, int windowH, bool skyCovers)
    {
        bool whole = x == 0 && y == 0 && w == windowW && h == windowH;
        if (whole)
        {
            if (skyCovers) GlClear.DepthAndStencil(MeshDrawer.ToRaylib(color));
            else GlClear.All(MeshDrawer.ToRaylib(color));
            return;
        }
        // A corner view (a minimap) clears only its own rectangle, placed in the frame being drawn,
        // which may be the lower-left part of a larger picture (the scaled view's).
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, windowH - (y + h), w, h);
        Raylib.ClearBackground(MeshDrawer.ToRaylib(color));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    void SetLighting(World world)
    {
        Light? sun = null;
        var lights = world.rendering.lights;
        for (int i = 0; i < lights.Count; i++) if (lights[i].isActiveAndEnabled) { sun = lights[i]; break; }
        var amb = world.renderSettings.ambientLight;
        if (sun is null)
        {
            shader.SetLight(GpuSpace.Point(Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f))), new Vector3(0.6f), new Vector3(amb.r, amb.g, amb.b));
            return;
        }
        var c = sun.color * sun.intensity;
        shader.SetLight(GpuSpace.Point(sun.transform.forward), new Vector3(c.r, c.g, c.b), new Vector3(amb.r, amb.g, amb.b));
    }

    void SetFog(RenderSettingsState s, float far)
    {
        var c = s.fogColor;
        if (s.fog) shader.SetFog(new Vector3(c.r, c.g, c.b), s.fogStartDistance, s.fogEndDistance);
        else shader.SetFog(new Vector3(c.r, c.g, c.b), far * 10f, far * 20f);
    }

    void DrawSky(RenderSettingsState s, in ViewSetup view)
    {
        var skybox = s.skybox;
        if (skybox is null) return;
        var horizon = s.fog ? s.fogColor : skybox.secondaryColor;
        var gpu = GpuMesh.For(sky.MeshFor(horizon, skybox.color));
        if (gpu is null) return;
        shader.SetFog(Vector3.Zero, 1e9f, 2e9f);
        shader.SetUnlit(true);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // Just inside the far plane: behind everything drawn, never clipped (its flat faces lie inside the sphere).
        float radius = view.Far * 0.98f;
        var pos = view.Camera.Position;
        var model = Matrix4x4.Transpose(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(pos));
        drawer.DrawUnculled(gpu, model, EngineColor.white);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        shader.SetUnlit(false);
    }

    /// <summary>The visible chunks nearest first, so nearer ground hides farther ground before it is shaded.</summary>
    void DrawStatic(Vector3 eye)
    {
        visibleChunks.Clear();
        chunkDistances.Clear();
        AddVisible(settledBatcher.Chunks, eye);
        AddVisible(batcher.Chunks, eye);
        for (int i = 0; i < visibleChunks.Count; i++)
        {
            var gpu = visibleChunks[i].Gpu;
            if (gpu is null) continue;
            // Freed under the chunks (a scene change frees every mesh): build them again next frame.
            if (!gpu.IsUploaded) { batchedVersion = -1; continue; }
            drawer.DrawUnculled(gpu, GpuSpace.WorldModel, EngineColor.white);
        }
    }

    /// <summary>Adds the chunks in view to the visible list, which stays sorted nearest first.</summary>
    void AddVisible(List<StaticChunk> chunks, Vector3 eye)
    {
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (!drawer.Visible(chunk.GpuCenter, chunk.Extents)) continue;
            float d = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, chunk.GpuCenter - chunk.Extents, chunk.GpuCenter + chunk.Extents));
            int at = visibleChunks.Count;
            visibleChunks.Add(chunk);
            chunkDistances.Add(d);
            while (at > 0 && chunkDistances[at - 1] > d)
            {
                visibleChunks[at] = visibleChunks[at - 1];
                chunkDistances[at] = chunkDistances[at - 1];
                at--;
            }
            visibleChunks[at] = chunk;
            chunkDistances[at] = d;
        }
    }

    /// <summary>Solid renderers now; see-through ones are kept for after the sky.</summary>
    void DrawRenderers(List<MeshRenderer> renderers)
    {
        seeThrough.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.hostHandle == batchTicket || r.hostHandle == settledTicket || r.mesh is null || !r.isActiveAndEnabled) continue;
            var mat = r.material;
            if (mat != null && mat.color.a < 0.999f) { seeThrough.Add(r); continue; }
            DrawRenderer(r, mat);
        }
    }

    void DrawSeeThrough()
    {
        for (int i = 0; i < seeThrough.Count; i++) DrawRenderer(seeThrough[i], seeThrough[i].material);
    }

    void DrawRenderer(MeshRenderer r, Material? mat)
    {
        var gpu = GpuMesh.For(r.mesh!);
        if (gpu is null) return;
        var box = r.worldBounds;
        var m = r.transform.localToWorldMatrix;
        bool unlit = mat is { unlit: true };
        if (unlit) shader.SetUnlit(true);
        drawer.Draw(gpu, GpuSpace.Model(m), mat?.color ?? EngineColor.white, GpuSpace.Point(box.center), box.extents);
        if (unlit) shader.SetUnlit(false);
    }

    void DrawEffects(RenderRegistry reg, Transform cam)
    {
        if (reg.particles.Count == 0 && reg.lines.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        shader.SetUnlit(true);
        var right = cam.right;
        var up = cam.up;
        for (int i = 0; i < reg.particles.Count; i++)
        {
            var ps = reg.particles[i];
            if (!ps.isActiveAndEnabled || ps.particleCount == 0) continue;
            var mesh = DynamicGeometry.MeshOf(ref ps.hostHandle, ps.maxParticles);
            var box = DynamicGeometry.FillParticles(mesh, ps, right, up);
            DrawDynamic(mesh, box);
        }
        var eye = cam.position;
        for (int i = 0; i < reg.lines.Count; i++)
        {
            var line = reg.lines[i];
            if (!line.isActiveAndEnabled || line.positions.Count < 2) continue;
            var mesh = DynamicGeometry.MeshOf(ref line.hostHandle, line.positions.Count - 1);
            var box = DynamicGeometry.FillLine(mesh, line, eye);
            DrawDynamic(mesh, box);
        }
        shader.SetUnlit(false);
        Rlgl.EnableBackfaceCulling();
    }

    void DrawDynamic(Frostline.Engine.Mesh mesh, Bounds box)
    {
        var gpu = GpuMesh.For(mesh);
        if (gpu != null) drawer.Draw(gpu, GpuSpace.WorldModel, EngineColor.white, GpuSpace.Point(box.center), box.extents);
    }

    /// <summary>True for a renderer drawn only as part of the merged chunks (static, opaque, lit): its own mesh never goes to the GPU.</summary>
    public static bool MergesIntoChunks(MeshRenderer r)
    {
        if (!r.isStatic || r.mesh is null) return false;
        var mat = r.material;
        return mat == null || (!mat.unlit && mat.color.a >= 0.999f);
    }

    /// <summary>
    /// Merges the static renderers again. Those whose meshes stay as built for the scene's life
    /// go into chunks of their own once per scene, and their arrays are let go once on the GPU
    /// (a race's ground and road hold over 100,000 vertices); only the rest is merged anew when
    /// the set of static renderers changes.
    /// </summary>
    void RebuildStatic(RenderRegistry reg)
    {
        batchedVersion = reg.staticVersion;
        batchTicket = new object();
        bool newScene = settledBatcher.Chunks.Count == 0 || !OnGpu(settledBatcher.Chunks);
        if (newScene)
        {
            settledBatcher.Clear();
            settledTicket = new object();
        }
        parts.Clear();
        settledParts.Clear();
        var renderers = reg.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.isActiveAndEnabled || !MergesIntoChunks(r) || r.hostHandle == settledTicket) continue;
            var part = new StaticPart(r.mesh!, r.transform.localToWorldMatrix, r.material?.color ?? EngineColor.white);
            bool settled = newScene && !r.mesh!.keepArrays;
            (settled ? settledParts : parts).Add(part);
            r.hostHandle = settled ? settledTicket : batchTicket;
        }
        batcher.Build(parts);
        Upload(batcher.Chunks);
        if (!newScene) return;
        settledBatcher.Build(settledParts);
        Upload(settledBatcher.Chunks);
        for (int i = 0; i < settledParts.Count; i++) StaticChunk.LetArraysGo(settledParts[i].Mesh);
        settledParts.Clear();
    }

    /// <summary>False once a scene change has freed the chunks on the GPU.</summary>
    static bool OnGpu(List<StaticChunk> chunks)
    {
        for (int i = 0; i < chunks.Count; i++)
            if (chunks[i].Gpu is { IsUploaded: false }) return false;
        return true;
    }

    static void Upload(List<StaticChunk> chunks)
    {
        for (int i = 0; i < chunks.Count; i++) chunks[i].Upload();
    }
}
