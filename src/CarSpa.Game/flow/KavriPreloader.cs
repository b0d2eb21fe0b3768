using System.Collections;
using System.Globalization;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Drives the start-up engine scene: starts the store services, fades the logo in, holds it while
/// start-up work is pending, fades it out, darkens the backdrop to black and loads the main scene.
/// </summary>
public class KavriPreloader : Component
{
    public const int MainSceneIndex = 1;
    public const float PortraitLogoScale = 0.55f;
    public const float FadeInSpeed = 0.8f;
    public const float FadeOutSpeed = 0.89f;
    public const float DarkenSpeed = 1.34f;
    public const float LongestHold = 4.4f;

    private static bool isWaiting;

    /// <summary>The logo; it carries the logo's sprite renderer (scene data).</summary>
    public Transform? mh_transLogo;

    /// <summary>The start-up scene's camera; its background is the backdrop (scene data).</summary>
    public Camera? mc_camera;

    /// <summary>True while start-up work asks the logo to stay.</summary>
    public static bool GetOK() => isWaiting;

    /// <summary>Start-up work raises this while it runs and lowers it when done; nothing raises it today.</summary>
    public static void SetWait(bool wait) => isWaiting = wait;

    protected override void Start()
    {
        Init();
        if (mh_transLogo is not null)
        {
            var s = Screen.Orientation == ScreenOrientation.Portrait ? PortraitLogoScale : 1f;
            mh_transLogo.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        }
        StartRoutine("IEShowLogo", IEShowLogo(mh_transLogo?.SceneObject.GetComponent<SpriteRenderer>()));
    }

    public static void Init()
    {
        Screen.SleepTimeout = SleepTimeout.NeverSleep;
        KavriExtra.Init();
        Thread.CurrentThread.CurrentCulture = CultureInfo.GetCultureInfo("en-GB");
    }

    private IEnumerator IEShowLogo(SpriteRenderer? spriteRenderer)
    {
        var step = 0f;
        SetLogoAlpha(spriteRenderer, 0f);
        while (step < 1f)
        {
            step += Time.DeltaTime * FadeInSpeed;
            SetLogoAlpha(spriteRenderer, step);
            yield return null;
        }

        var _pause = LongestHold;
        while (GetOK() && _pause > 0f)
        {
            _pause -= Time.DeltaTime;
            yield return null;
        }

        SetLogoAlpha(spriteRenderer, step);
        while (step > 0f)
        {
            step -= Time.DeltaTime * FadeOutSpeed;
            SetLogoAlpha(spriteRenderer, step);
            yield return null;
        }

        step = 0f;
        var colorStart = mc_camera?.BackgroundColor ?? Color.Black;
        while (step < 1f)
        {
            step += Time.DeltaTime * DarkenSpeed;
            var k = Math.Clamp(step, 0f, 1f);
            if (mc_camera is not null)
                mc_camera.BackgroundColor = new Color(colorStart.R * (1f - k), colorStart.G * (1f - k), colorStart.B * (1f - k), 1f);
            yield return null;
        }

        SceneManager.LoadScene(MainSceneIndex);
    }

    private static void SetLogoAlpha(SpriteRenderer? renderer, float alpha)
    {
        if (renderer is not null) renderer.Color = new Color(1f, 1f, 1f, alpha);
    }
}
