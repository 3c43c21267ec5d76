/*
 * Wraps one compiled surface program and declares the lighting values that a camera's draws share.
 * The constructor compiles the program and looks up its uniforms; SetFrame then sends it a
 * FrameLighting, and SetSurface, called before a draw, gives it one engine material. LitShaders
 * builds and disposes these objects, and replays the last lighting into one built late. The last
 * surface values mirror what the program holds, so those uniforms must change only through
 * SetSurface.
 */
using System.Numerics;
using Raylib_cs;

namespace Brightvale.Desktop.Rendering;

/// <summary>One compiled surface shader (lit or depth, for single or instanced draws) with its uniform locations and a raylib material that uses it.</summary>
sealed unsafe class LitShader : IDisposable
{
    public readonly Shader Shader;
    public Material Material;
    /// <summary>
    /// A location is -1 when the compiled program has no such uniform, so every shader variant can
    /// share this class; Set skips negative locations.
    /// </summary>
    readonly int emission, unlit, receiveShadows, flipV, opaque;
    readonly int sunDirection, sunColor, ambientSky, ambientGround, viewPosition, fogColor, fogDensity;
    readonly int shadowOn, lightVP, shadowMap, shadowTexel, shadowBias, shadowNormalOffset;
    readonly int pointCount, pointPositionRange, pointColor;
    // the surface values last set, so a batch like the one before sets nothing
    bool surfaceSet;
    Vector3 lastGlow;
    float lastUnlit, lastReceive, lastFlip, lastOpaque;

    public LitShader(string vertex, string fragment, bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // InstancePoses.Draw reads the model matrix slot as the first of four attribute locations,
        // one per column of the pose, so the attribute's location goes there.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Material = Raylib.LoadMaterialDefault();
        // The copied struct points at the same Locs array, so the slot written above is also seen
        // through the material.
        Material.Shader = Shader;
        int L(string name) => Raylib.GetShaderLocation(Shader, name);
        emission = L("emission"); unlit = L("unlit"); receiveShadows = L("receiveShadows"); flipV = L("flipV"); opaque = L("opaque");
        sunDirection = L("sunDirection"); sunColor = L("sunColor"); ambientSky = L("ambientSky"); ambientGround = L("ambientGround");
        viewPosition = L("viewPosition"); fogColor = L("fogColor"); fogDensity = L("fogDensity");
        shadowOn = L("shadowOn"); lightVP = L("lightVP"); shadowMap = L("shadowMap"); shadowTexel = L("shadowTexel");
        shadowBias = L("shadowBias"); shadowNormalOffset = L("shadowNormalOffset");
        pointCount = L("pointCount"); pointPositionRange = L("pointPositionRange"); pointColor = L("pointColor");
    }

    /// <summary>A sampler keeps its slot in the program: set once.</summary>
    public void BindShadowSampler()
    {
        if (shadowMap >= 0) Raylib.SetShaderValue(Shader, shadowMap, FrameLighting.ShadowSlot, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// Raylib hands back its default shader when a program fails to build, so that id counts as a
    /// failure.
    /// </summary>
    public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    public void SetFrame(in FrameLighting f)
    {
        Set(sunDirection, f.SunDirection);
        Set(sunColor, f.SunColor);
        Set(ambientSky, f.AmbientSky);
        Set(ambientGround, f.AmbientGround);
        Set(viewPosition, f.ViewPosition);
        Set(fogColor, f.FogColor);
        Set(fogDensity, f.FogDensity);
        Set(shadowOn, f.ShadowOn ? 1f : 0f);
        if (lightVP >= 0) Raylib.SetShaderValueMatrix(Shader, lightVP, f.LightViewProjection);
        Set(shadowTexel, f.ShadowTexel);
        Set(shadowBias, f.ShadowBias);
        Set(shadowNormalOffset, f.ShadowNormalOffset);
        if (pointCount >= 0) Raylib.SetShaderValue(Shader, pointCount, f.PointCount, ShaderUniformDataType.Int);
        // Only the first PointCount entries are sent, so the count must not exceed the arrays'
        // length; with no lights the old entries stay, and the count of 0 sent above rules them
        // out.
        if (f.PointCount > 0)
        {
            fixed (Vector4* p = f.PointPositionRange) Raylib.SetShaderValueV(Shader, pointPositionRange, p, ShaderUniformDataType.Vec4, f.PointCount);
            fixed (Vector3* c = f.PointColor) Raylib.SetShaderValueV(Shader, pointColor, c, ShaderUniformDataType.Vec3, f.PointCount);
        }
    }

    /// <summary>Sets what a draw needs of an engine material; the texture goes in the raylib material's diffuse map.</summary>
    public void SetSurface(Brightvale.Engine.Rendering.Material m, bool receive, Texture2D texture, bool flip)
    {
        var c = m.Color;
        // Colour and texture live in the raylib material and are read at the draw, so they are set
        // before the early return below.
        Material.Maps[0].Color = new Color(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        Material.Maps[0].Texture = texture;
        var e = m.Emission;
        // Emission alpha acts as strength: (1, 0.5, 0) with alpha 0.5 glows as (0.5, 0.25, 0).
        var glow = new Vector3(e.R, e.G, e.B) * e.A;
        float u = m.Unlit ? 1f : 0f, r = receive ? 1f : 0f, fl = flip ? 1f : 0f, op = m.Transparent ? 0f : 1f;
        // setting a uniform to the value it holds still counts as a change for the GL
        if (surfaceSet && glow == lastGlow && u == lastUnlit && r == lastReceive && fl == lastFlip && op == lastOpaque) return;
        Set(emission, glow);
        Set(unlit, u);
        Set(receiveShadows, r);
        Set(flipV, fl);
        Set(opaque, op);
        surfaceSet = true;
        lastGlow = glow; lastUnlit = u; lastReceive = r; lastFlip = fl; lastOpaque = op;
    }

    /// <summary>
    /// Rounds to the nearest step and clamps: 0.5 becomes 128, and 1.2 becomes 255.
    /// </summary>
    static byte Byte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0, 255);

    void Set(int loc, float v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float); }
    void Set(int loc, Vector3 v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3); }

    public void Dispose()
    {
        if (Shader.Id != 0) Raylib.UnloadShader(Shader);
        // Frees the map array alone, because raylib's UnloadMaterial would also unload the texture
        // last passed to SetSurface, which belongs to the caller.
        Raylib.MemFree(Material.Maps);
    }
}

/// <summary>Lighting shared by every draw of one camera.</summary>
sealed class FrameLighting
{
    /// <summary>
    /// The texture slot the shadow sampler reads, kept apart from slot 0, where the surface texture
    /// is bound.
    /// </summary>
    public const int ShadowSlot = 10;
    public Vector3 SunDirection, SunColor, AmbientSky, AmbientGround, ViewPosition, FogColor;
    public float FogDensity, ShadowTexel, ShadowBias, ShadowNormalOffset;
    public bool ShadowOn;
    public Matrix4x4 LightViewProjection;
    public int PointCount;
    /// <summary>
    /// Entry i here and entry i of PointColor describe the same light.
    /// </summary>
    public readonly Vector4[] PointPositionRange = new Vector4[ShaderSources.MaxPointLights];
    public readonly Vector3[] PointColor = new Vector3[ShaderSources.MaxPointLights];
}
