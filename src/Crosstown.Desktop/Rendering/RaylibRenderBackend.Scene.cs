using System.Numerics;
using Crosstown.Platform.Rendering;
using Raylib_cs;
using GameMesh = Crosstown.Platform.Rendering.Mesh;

namespace Crosstown.Desktop.Rendering;

/// <summary>The 3-D pass.</summary>
internal sealed unsafe partial class RaylibRenderBackend
{
    private void DrawScene(RenderRegistry registry, Platform.Rendering.Camera camera)
    {
        var width = Math.Max(1, Raylib.GetScreenWidth());
        var height = Math.Max(1, Raylib.GetScreenHeight());
        // Nothing past the end of the fog can be seen, so nothing there is drawn.
        var far = MathF.Min(MathF.Min(camera.Far, registry.FogEnd), DrawDistance[Math.Clamp(registry.Quality, 0, 2)]);
        var near = Math.Clamp(camera.Near, 0.01f, far * 0.5f);
        var fov = Math.Clamp(camera.FieldOfView, 1f, 179f);
        var view = camera.ViewMatrix();
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov * MathF.PI / 180f, (float)width / height, near, far);
        var frustum = Frustum.From(view * projection);
        var eye = camera.Transform.Position;

        // With the sun's shadow on, smaller cells keep the costly shadowed variant to the batches the sun's view
        // really covers; the extra draw calls cost far less than shading the city beyond it with shadow lookups.
        _static.CellSize = registry.Quality >= 1 ? 80f : 160f;
        _static.Refresh(registry);
        // Pixels across per metre at one metre away: a moving object smaller than a pixel or so is not drawn.
        Collect(registry, frustum, eye, height * 0.5f / MathF.Tan(fov * MathF.PI / 360f));

        var sunDir = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
        var sunColor = new Vector3(0.9f, 0.87f, 0.8f);
        PickLights(registry, frustum, eye, ref sunDir, ref sunColor);
        var rlSun = Convert.ToRaylib(sunDir);

        // Medium: only what moves (people, cars) casts, into a map of the 36 m round the player, a few centimetres
        // a texel: a cheap contact shadow to stand on. High: everything casts over the street ahead.
        var high = registry.Quality >= 2;
        _shadow.Configure(1024, high ? 140f : 36f);
        var focus = eye + (camera.Transform.Forward * (high ? 50f : 12f));
        var shadows = registry.Quality >= 1 && _shadow.Begin(Convert.ToRaylib(focus), rlSun, focus, sunDir);
        if (shadows)
        {
            DrawCasters(castStatic: high);
            _shadow.End();
        }

        Raylib.ClearBackground(Convert.ToColor(camera.ClearColor));
        _lit.SetScene(Convert.ToRaylib(eye), rlSun, sunColor, Convert.Rgb(registry.Ambient), Convert.Rgb(registry.FogColor), new Vector2(MathF.Min(registry.FogStart, far * 0.5f), far));
        _lit.SetShadow(shadows, _shadow.LightViewProjection, _shadow.NormalOffset, wideFilter: true);
        _material.Maps[(int)MaterialMapIndex.Roughness].Texture = shadows ? _shadow.DepthTexture : default;

        var rlCamera = new Camera3D
        {
            Position = Convert.ToRaylib(eye),
            Target = Convert.ToRaylib(eye + camera.Transform.Forward),
            Up = Convert.ToRaylib(camera.Transform.Up),
            FovY = fov,
            Projection = CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(rlCamera);
        // Near to far, so the depth test rejects hidden city behind the first buildings before shading it.
        _staticOrder.Clear();
        // Loops over the registry's and the batches' read-only lists go by index: a foreach over the interface
        // boxes its enumerator, an allocation every frame.
        var batches = _static.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (frustum.Sees(batch.Centre, batch.Radius))
            {
                _staticOrder.Add((Vector3.DistanceSquared(batch.Centre, eye), batch));
            }
        }

        _staticOrder.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var (_, batch) in _staticOrder)
        {
            var shadowed = shadows && _shadow.Covers(batch.Min, batch.Max);
            var r = new Vector3(batch.Radius);
            DrawPlain(batch.Mesh, batch.Material, LampsReach(batch.Centre - r, batch.Centre + r) ? _lit.FullPlain : shadowed ? _lit.ShadowedPlain : _lit.FastPlain);
        }

        foreach (var g in _active)
        {
            // Only what lies in the sun's shadowed area needs the shadow lookup; the rest of the city is drawn fast.
            var shadowed = shadows && _shadow.Covers(g.Min, g.Max);
            Draw(g.Mesh, g.Material, g.Matrices, g.Count, LampsReach(g.Min, g.Max) ? _lit.Full : shadowed ? _lit.Shadowed : _lit.Fast);
        }

        DrawTransparent(eye);
        DrawBillboards(registry, rlCamera, frustum);
        Raylib.EndMode3D();
        _material.Maps[(int)MaterialMapIndex.Roughness].Texture = default;
    }

    /// <summary>The projected radius, in pixels, below which a moving renderer is left out.</summary>
    private const float MinPixels = 2f;

    private void Collect(RenderRegistry registry, in Frustum frustum, Vector3 eye, float pixelsPerMetre)
    {
        foreach (var g in _active)
        {
            g.Count = 0;
        }

        _active.Clear();
        _transparent.Clear();
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            var material = r.SharedMaterial;
            if (mesh is null || material is null || mesh.Vertices.Length == 0)
            {
                r.IsVisible = false;
                continue;
            }

            if (_static.Includes(r))
            {
                r.IsVisible = true;
                continue;
            }

            if (r.Shadows == ShadowMode.ShadowsOnly)
            {
                // Seen only through a shadow: not drawn in the colour pass.
                r.IsVisible = false;
                continue;
            }

            var world = r.Transform.LocalToWorld;
            var min = mesh.BoundsMin;
            var max = mesh.BoundsMax;
            var centre = Vector3.Transform((min + max) * 0.5f, world);
            var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
            var radius = (max - min).Length() * 0.5f * scale;
            // A car part or a pedestrian a few hundred metres off covers less than a pixel: one draw saved each.
            var seen = frustum.Sees(centre, radius) && radius * pixelsPerMetre > MinPixels * Vector3.Distance(centre, eye);
            r.IsVisible = seen;
            if (!seen)
            {
                continue;
            }

            if (StaticBatches.IsTransparent(r))
            {
                _transparent.Add((Vector3.DistanceSquared(centre, eye), r));

                continue;
            }

            var transform = Convert.ToRaylib(world);
            if (mesh.SubMeshes.Length > 1)
            {
                // Each range with its own material: a body's skin, trousers and gloves.
                var views = _subMeshes.Get(mesh);
                var materials = r.SharedMaterials;
                for (var v = 0; v < views.Length; v++)
                {
                    AddInstance(views[v], materials[Math.Min(v, materials.Length - 1)], transform, centre, radius);
                }

                continue;
            }

            AddInstance(mesh, material, transform, centre, radius);
        }

        if (_frame % 300 == 0 && _groups.Count > _active.Count * 4 + 64)
        {
            // Forget groups of meshes and materials no longer drawn, so dead objects are not kept alive here.
            _groups.Clear();
            foreach (var g in _active)
            {
                _groups[(g.Mesh, g.Material)] = g;
            }
        }
    }

    private void AddInstance(GameMesh mesh, Platform.Rendering.Material material, Matrix4x4 transform, Vector3 centre, float radius)
    {
        if (!_groups.TryGetValue((mesh, material), out var group))
        {
            _groups[(mesh, material)] = group = new InstanceGroup(mesh, material);
        }

        if (group.Count == 0)
        {
            _active.Add(group);
        }

        group.LastUsedFrame = _frame;
        group.Add(transform, centre, radius);
    }

    private void PickLights(RenderRegistry registry, in Frustum frustum, Vector3 eye, ref Vector3 sunDir, ref Vector3 sunColor)
    {
        _lightPick.Clear();
        var sunFound = false;
        var lights = registry.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Kind == LightKind.Directional)
            {
                if (!sunFound)
                {
                    sunFound = true;
                    sunDir = Vector3.Normalize(light.Transform.Forward);
                    sunColor = Convert.Rgb(light.Color) * light.Intensity;
                }

                continue;
            }

            var p = light.Transform.Position;
            if (frustum.Sees(p, light.Range))
            {
                _lightPick.Add((Vector3.DistanceSquared(p, eye), light));
            }
        }

        _lightPick.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        var count = Math.Min(LitShader.MaxLights, _lightPick.Count);
        _lamps.Clear();
        for (var i = 0; i < count; i++)
        {
            var l = _lightPick[i].Light;
            _lamps.Add((l.Transform.Position, l.Range));
            _lightPos[i] = new Vector4(Convert.ToRaylib(l.Transform.Position), MathF.Max(0.01f, l.Range));
            _lightColor[i] = new Vector4(Convert.Rgb(l.Color) * l.Intensity, 1f);
            var cosOuter = l.Kind == LightKind.Spot ? MathF.Cos(l.SpotAngle * 0.5f * MathF.PI / 180f) : -2f;
            _lightDir[i] = new Vector4(Convert.ToRaylib(l.Transform.Forward), cosOuter);
        }

        _lit.SetLights(count, _lightPos, _lightColor, _lightDir);
    }

    /// <summary>
    /// Only what stands inside the sun's view can throw a shadow into it. Moving objects are picked one by one:
    /// a group's instances are spread over the whole city, and the sun's view holds a few of them.
    /// </summary>
    private void DrawCasters(bool castStatic)
    {
        var batches = castStatic ? _static.Batches : [];
        for (var b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (_shadow.Covers(batch.Min, batch.Max))
            {
                DrawPlain(batch.Mesh, batch.Material, _lit.DepthPlain);
            }
        }

        foreach (var g in _active)
        {
            if (!_shadow.Covers(g.Min, g.Max))
            {
                continue;
            }

            var count = 0;
            for (var i = 0; i < g.Count; i++)
            {
                var s = g.Spheres[i];
                var centre = new Vector3(s.X, s.Y, s.Z);
                if (_shadow.Covers(centre - new Vector3(s.W), centre + new Vector3(s.W)))
                {
                    if (count == _casters.Length)
                    {
                        Array.Resize(ref _casters, count * 2);
                    }

                    _casters[count++] = g.Matrices[i];
                }
            }

            if (count > 0)
            {
                Draw(g.Mesh, g.Material, _casters, count, _lit.Depth);
            }
        }
    }

    /// <summary>Whether any lamp picked this frame shines into the box (only those surfaces need the full variant).</summary>
    private bool LampsReach(Vector3 min, Vector3 max)
    {
        foreach (var (p, range) in _lamps)
        {
            if (Vector3.DistanceSquared(Vector3.Clamp(p, min, max), p) < range * range)
            {
                return true;
            }
        }

        return false;
    }

    private void DrawTransparent(Vector3 eye)
    {
        if (_transparent.Count == 0)
        {
            return;
        }

        _ = eye;
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        foreach (var (_, r) in _transparent)
        {
            _one[0] = Convert.ToRaylib(r.Transform.LocalToWorld);
            Draw(r.Mesh!, r.SharedMaterial!, _one, 1, _lit.Full);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void Draw(GameMesh mesh, Platform.Rendering.Material material, Matrix4x4[] matrices, int count, Shader shader)
    {
        var pieces = _meshes.Get(mesh, _frame);
        SetMaterial(material, shader);
        foreach (var piece in pieces)
        {
            Raylib.DrawMeshInstanced(piece, _material, matrices, count);
            _drawCalls++;
            _vertices += (long)piece.VertexCount * count;
        }
    }

    /// <summary>A merged static mesh, already in world space: only the mirror into raylib's space is left.</summary>
    private void DrawPlain(GameMesh mesh, Platform.Rendering.Material material, Shader shader)
    {
        var pieces = _meshes.Get(mesh, _frame);
        SetMaterial(material, shader);
        var mirror = Matrix4x4.Transpose(Convert.MirrorZ);
        foreach (var piece in pieces)
        {
            Raylib.DrawMesh(piece, _material, mirror);
            _drawCalls++;
            _vertices += piece.VertexCount;
        }
    }

    private void SetMaterial(Platform.Rendering.Material material, Shader shader)
    {
        _material.Shader = shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Convert.ToColor(material.Color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = material.MainTexture is { } t ? _textures.Get(t, _frame) : _white;
        if (shader.Id != _lit.Depth.Id && shader.Id != _lit.DepthPlain.Id)
        {
            _lit.SetEmission(shader, material.GetColor("_EmissionColor"));
        }
    }

    private void DrawBillboards(RenderRegistry registry, Camera3D camera, in Frustum frustum)
    {
        var systems = registry.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            var particles = ps.Particles;
            if (particles.Length == 0)
            {
                continue;
            }

            foreach (ref readonly var p in particles)
            {
                var t = p.Progress;
                var size = ps.SizeAt(t);
                if (frustum.Sees(p.Position, size))
                {
                    Raylib.DrawBillboard(camera, _dot, Convert.ToRaylib(p.Position), size, Convert.ToColor(ps.ColorAt(t)));
                }
            }

            _drawCalls++;
            _vertices += particles.Length * 4;
        }

        if (registry.Flares.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        var flares = registry.Flares;
        for (var i = 0; i < flares.Count; i++)
        {
            var f = flares[i];
            var p = f.Transform.Position;
            var size = 0.5f * MathF.Max(0f, f.Brightness);
            if (size > 0f && frustum.Sees(p, size))
            {
                Raylib.DrawBillboard(camera, _dot, Convert.ToRaylib(p), size, Convert.ToColor(f.Color));
                _vertices += 4;
            }
        }

        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        _drawCalls++;
    }
}
