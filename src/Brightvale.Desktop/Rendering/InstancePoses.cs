using System.Numerics;
using Raylib_cs;

namespace Brightvale.Desktop.Rendering;

/// <summary>
/// Instanced draws from one buffer of poses a view: the view's poses go in once before its draws, and each
/// draw points the mesh's pose attributes at its batch's place in the buffer. (Raylib's own instanced draw
/// makes, fills and deletes a buffer for every draw.)
/// </summary>
sealed unsafe class InstancePoses : IDisposable
{
    uint buffer;
    Matrix4x4[] columns = new Matrix4x4[64];
    Matrix4x4 viewProjection;

    /// <summary>
    /// Puts a view's poses in a fresh buffer (the driver keeps the old one for draws still queued) and takes the
    /// view's matrices, set before this.
    /// </summary>
    public void Load(Matrix4x4[] poses, int count)
    {
        Release();
        boundShader = 0;
        if (count <= 0) return;
        // the poses carry the model: the shader gets view and projection
        viewProjection = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview()), Rlgl.GetMatrixProjection());
        if (columns.Length < count) columns = new Matrix4x4[BatchList.Headroom(count)];
        // raylib's matrix is laid out by rows; the shader reads each pose by columns
        for (int i = 0; i < count; i++) columns[i] = Matrix4x4.Transpose(poses[i]);
        fixed (Matrix4x4* p = columns) buffer = Rlgl.LoadVertexBuffer(p, count * sizeof(Matrix4x4), false);
    }

    public void Release()
    {
        if (buffer == 0) return;
        Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
    }

    // what the last draw of this run left bound: the next draw sets only what differs, so the GL sees no
    // state change between draws of one program (a software rasteriser copies its whole shading state on each)
    uint boundShader, boundTexture;
    Vector4 boundColour;
    bool colourSet;

    /// <summary>Draws <paramref name="count"/> instances of a mesh with the poses from <paramref name="start"/> on, in the loaded view.</summary>
    public void Draw(Mesh mesh, Material material, int start, int count)
    {
        if (buffer == 0 || count <= 0) return;
        var shader = material.Shader;
        if (boundShader != shader.Id)
        {
            Rlgl.EnableShader(shader.Id);
            boundShader = shader.Id;
            colourSet = false;
            Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], viewProjection);
        }
        int colour = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (colour != -1)
        {
            var c = material.Maps[0].Color;
            var v = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            if (!colourSet || v != boundColour)
            {
                Rlgl.SetUniform(colour, &v, (int)ShaderUniformDataType.Vec4, 1);
                boundColour = v;
                colourSet = true;
            }
        }
        int pose = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(buffer);
        for (int i = 0; i < 4; i++)
        {
            uint at = (uint)(pose + i);
            Rlgl.EnableVertexAttribute(at);
            Rlgl.SetVertexAttribute(at, 4, 0x1406 /* float */, false, sizeof(Matrix4x4), start * sizeof(Matrix4x4) + i * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(at, 1);
        }
        var texture = material.Maps[0].Texture.Id;
        if (texture > 0 && texture != boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            boundTexture = texture;
            int slot = 0;
            Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
    }

    /// <summary>Unbinds what the run of draws left bound; call after the last draw of a view.</summary>
    public void Finish()
    {
        if (boundTexture != 0)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
        boundShader = boundTexture = 0;
        colourSet = false;
    }

    public void Dispose() => Release();
}
