using System.Numerics;
using EngineColor = Frostline.Engine.Color;
using EngineMesh = Frostline.Engine.Mesh;

namespace Frostline.Desktop.Rendering;

/// <summary>One static renderer's geometry as it goes into the chunk meshes.</summary>
public readonly record struct StaticPart(EngineMesh Mesh, Matrix4x4 LocalToWorld, EngineColor Tint);
