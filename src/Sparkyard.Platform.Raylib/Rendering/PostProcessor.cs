using System.Numerics;
using Raylib_cs;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// From the HDR scene to the screen: bloom at quarter resolution (bright pass, separable blur),
/// then tone mapping and gamma encoding into the output target. With motion blur the frame is
/// blended over the previous one in a history target first and copied out, so the interface
/// drawn on the output afterwards never smears. The output target is what the window shows and
/// screenshots save.
/// </summary>
internal sealed class PostProcessor : IDisposable
{
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly ShaderProgram _brightPass = new("bright pass", ShaderSources.PostVertex, ShaderSources.BrightPassFragment);
    private readonly ShaderProgram _blur = new("blur", ShaderSources.PostVertex, ShaderSources.BlurFragment);
    private readonly ShaderProgram _composite = new("composite", ShaderSources.PostVertex, ShaderSources.CompositeFragment);
    private readonly Texture2D _black;
    private RenderTexture2D _bloomA;
    private RenderTexture2D _bloomB;
    private RenderTexture2D _history;
    private int _width;
    private int _height;
    private bool _hasOutput;
    private bool _hasHistory;

    public PostProcessor(Texture2D black) => _black = black;

    /// <summary>Light above this brightness spills into bloom.</summary>
    public float BloomThreshold { get; set; } = 1f;

    public float BloomIntensity { get; set; } = 0.8f;

    public float Exposure { get; set; } = 1f;

    /// <summary>How much of the previous frame remains under the new one while motion blur is on.</summary>
    public float MotionBlurAmount { get; set; } = 0.55f;

    public RenderTexture2D Output { get; private set; }

    public bool HasOutput => _hasOutput;

    public void Resize(int width, int height)
    {
        if (width == _width && height == _height)
            return;
        UnloadTargets();
        _width = width;
        _height = height;
        // A quarter of the size is a sixteenth of the pixels to blur; the glow is soft enough not to show it.
        int bloomW = Math.Max(1, width / 4), bloomH = Math.Max(1, height / 4);
        _bloomA = RenderTargets.CreateHdr(bloomW, bloomH, withDepth: false);
        _bloomB = RenderTargets.CreateHdr(bloomW, bloomH, withDepth: false);
        _history = RenderTargets.CreateLow(width, height);
        Output = RenderTargets.CreateLow(width, height);
        _hasOutput = false;
        _hasHistory = false;
    }

    /// <summary>Draw calls the last <see cref="Process"/> made.</summary>
    public int DrawCalls { get; private set; }

    /// <param name="blurPasses">How many blurs each way bloom spreads as far as, at least one (drawn as one, see <see cref="BlurReach"/>).</param>
    public void Process(Texture2D scene, bool bloom, int blurPasses, bool motionBlur)
    {
        bloom = bloom && !_brightPass.IsFallback && !_blur.IsFallback;
        blurPasses = Math.Max(1, blurPasses);
        DrawCalls = bloom ? 4 : 1;
        if (bloom)
        {
            _brightPass.Set("threshold", BloomThreshold);
            _brightPass.Set("sourceTexel", new Vector2(1f / scene.Width, 1f / scene.Height));
            Pass(_brightPass, scene, _bloomA);
            // Steps of half a bloom texel: the blur reaches as far on screen as it did from half resolution.
            var texel = new Vector2(0.5f / _bloomA.Texture.Width, 0.5f / _bloomA.Texture.Height) * BlurReach(blurPasses);
            _blur.Set("texelStep", new Vector2(texel.X, 0f));
            Pass(_blur, _bloomA.Texture, _bloomB);
            _blur.Set("texelStep", new Vector2(0f, texel.Y));
            Pass(_blur, _bloomB.Texture, _bloomA);
        }

        Raylib_cs.Raylib.BeginTextureMode(motionBlur ? _history : Output);
        bool blend = motionBlur && _hasHistory;
        // Over the history, colour mixes by opacity and alpha stays that of the opaque target.
        // The blend mode goes first: changing it flushes raylib's batch, which forgets bound samplers.
        if (blend)
        {
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
            Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        }
        Raylib_cs.Raylib.BeginShaderMode(_composite.Shader);
        _composite.SetTexture("bloomTexture", bloom ? _bloomA.Texture : _black);
        _composite.Set("bloomIntensity", bloom ? BloomIntensity : 0f);
        _composite.Set("exposure", Exposure);
        _composite.Set("opacity", blend ? 1f - MotionBlurAmount : 1f);
        if (blend)
            DrawFullTarget(scene, _width, _height);
        else
            Replace(scene, _width, _height);
        Raylib_cs.Raylib.EndShaderMode();
        if (blend)
            Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.EndTextureMode();

        if (motionBlur)
        {
            Raylib_cs.Raylib.BeginTextureMode(Output);
            Replace(_history.Texture, _width, _height);
            Raylib_cs.Raylib.EndTextureMode();
        }
        _hasHistory = motionBlur;
        _hasOutput = true;
    }

    /// <summary>
    /// How far one gaussian pass each way must step to blur as <paramref name="passes"/> passes of
    /// steps 1, 2, … would: blurs in a row add their variances. One pass each way looks the same and
    /// takes two passes instead of twice <paramref name="passes"/>, each of which a software driver
    /// must finish before the next may start.
    /// </summary>
    public static float BlurReach(int passes)
    {
        float variance = 0f;
        for (int i = 1; i <= passes; i++)
            variance += i * i;
        return MathF.Sqrt(variance);
    }

    /// <summary>Draws the output target over the whole window, replacing what it held.</summary>
    public void Present(int windowWidth, int windowHeight) => Replace(Output.Texture, windowWidth, windowHeight);

    public void Dispose()
    {
        UnloadTargets();
        _brightPass.Dispose();
        _blur.Dispose();
        _composite.Dispose();
    }

    private static void Pass(ShaderProgram program, Texture2D source, RenderTexture2D target)
    {
        Raylib_cs.Raylib.BeginTextureMode(target);
        Raylib_cs.Raylib.BeginShaderMode(program.Shader);
        Replace(source, target.Texture.Width, target.Texture.Height);
        Raylib_cs.Raylib.EndShaderMode();
        Raylib_cs.Raylib.EndTextureMode();
    }

    /// <summary>
    /// Draws <paramref name="source"/> over every pixel of the bound target, replacing what was there:
    /// no clear before it and no blending, which a software driver would pay for at every pixel.
    /// </summary>
    private static void Replace(Texture2D source, int width, int height)
    {
        Rlgl.DisableColorBlend();
        DrawFullTarget(source, width, height);
        // raylib draws its queued quad only now, with blending still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static void DrawFullTarget(Texture2D source, int width, int height)
    {
        // Render targets are stored bottom row first: a negative source height keeps every pass upright.
        var sourceRect = new Rectangle(0, 0, source.Width, -source.Height);
        Raylib_cs.Raylib.DrawTexturePro(source, sourceRect, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void UnloadTargets()
    {
        if (_width == 0)
            return;
        Raylib_cs.Raylib.UnloadRenderTexture(_bloomA);
        Raylib_cs.Raylib.UnloadRenderTexture(_bloomB);
        Raylib_cs.Raylib.UnloadRenderTexture(_history);
        Raylib_cs.Raylib.UnloadRenderTexture(Output);
    }
}
