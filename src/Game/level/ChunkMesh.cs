using Frostline.Engine;

namespace Frostline.Game.Level;

/// <summary>A mesh belonging to one square chunk of the level (column cx along X, row cz along Z).</summary>
public readonly record struct ChunkMesh(int cx, int cz, Mesh mesh);
