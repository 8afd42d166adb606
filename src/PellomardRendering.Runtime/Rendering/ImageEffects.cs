using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace PellomardRendering.Runtime.Rendering;

/// <summary>The image-effect shaders, their property ids and the sizing rules the render features share.</summary>
public static class ImageEffects
{
    public const string KawaseBlurShader = "Hidden/PelloMard/Pipeline/ImageEffects/KawaseBlur";
    public const string ClipShader = "Hidden/PelloMard/Pipeline/ImageEffects/Clip";
    public const string BlendShader = "Hidden/PelloMard/Pipeline/ImageEffects/Blend";
    public const string LensDirtKeyword = "_LENSDIRT";

    public static readonly int Offset = Shader.PropertyToID("_Offset");
    public static readonly int BlurRadius = Shader.PropertyToID("_BlurRadius");
    public static readonly int ExtraBlur = Shader.PropertyToID("_ExtraBlur");
    public static readonly int Intensity = Shader.PropertyToID("_Intensity");
    public static readonly int LensDirtTex = Shader.PropertyToID("_LensDirtTex");
    public static readonly int SourceBlendMode = Shader.PropertyToID("_SourceBlendMode");
    public static readonly int DestinationBlendMode = Shader.PropertyToID("_DestinationBlendMode");
    public static readonly int GlowDownsample = Shader.PropertyToID("_GlowDownsample");
    public static readonly int LightVolumeDownsample = Shader.PropertyToID("_LightVolumeDownsample");

    // The window's shaders cannot see keywords; the keyword's state also goes to a float of its name.
    private static readonly int LensDirtFlag = Shader.PropertyToID(LensDirtKeyword);

    /// <summary>The pool of borrowed textures of the renderer drawing the view: that of the runtime its camera lives in.</summary>
    public static RenderTexturePool Temporaries(CameraRender view) => view.Camera.GameObject.Runtime.SceneRenderer.Temporaries;

    /// <summary>A downsample below 1 (0 would divide by zero) counts as 1.</summary>
    public static float Downsample(float downsample) => downsample >= 1f ? downsample : 1f;

    /// <summary>A side divided by the downsample, to the nearest whole pixel with halves to even, at least 1.</summary>
    public static int Scaled(int side, float downsample) =>
        Math.Max(1, (int)Math.Round(side / Downsample(downsample), MidpointRounding.ToEven));

    /// <summary>The camera's shape at an effect's size: no depth buffer and a mip chain of 5 unless told.</summary>
    public static RenderTextureDescriptor EffectDescriptor(RenderTextureDescriptor camera, float downsample, int depthBits = 0, bool mips = true) =>
        camera with
        {
            Width = Scaled(camera.Width, downsample),
            Height = Scaled(camera.Height, downsample),
            DepthBufferBits = depthBits,
            UseMipMap = mips,
            MipCount = mips ? 5 : 1,
        };

    /// <summary>Whether the material's shader is there to load; a material without it is made again.</summary>
    public static bool IsLoaded(Material? material) => material != null && Shader.Exists(material.ShaderName);

    public static void SetLensDirt(Material blend, Texture2D? lensDirt)
    {
        if (lensDirt != null)
        {
            blend.EnableKeyword(LensDirtKeyword);
            blend.SetTexture(LensDirtTex, lensDirt);
            blend.SetFloat(LensDirtFlag, 1f);
        }
        else
        {
            blend.DisableKeyword(LensDirtKeyword);
            blend.SetFloat(LensDirtFlag, 0f);
        }
    }

    /// <summary>One blur step: the last written texture into the other one, then the two swap.</summary>
    public static void BlurStep(Material blur, float offset, ref RenderTexture last, ref RenderTexture other)
    {
        blur.SetFloat(Offset, offset);
        Graphics.Blit(last, other, blur);
        (last, other) = (other, last);
    }

    public static Color Transparent => new(0f, 0f, 0f, 0f);
}
