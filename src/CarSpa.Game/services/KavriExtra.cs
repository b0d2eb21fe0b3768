using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The one store-services facade of the run, made from the content template "KavriExtra" and kept
/// across engine scene loads. It also empties the main-thread queue the store answers arrive on.
/// </summary>
public class KavriExtra : Extra, IOnKavriExtra
{
    public const string TemplateName = "KavriExtra";
    public const string TemplatePath = "Templates/KavriExtra.json";

    public static IKavriExtra? mi_kavriExtra;

    public static IKavriExtra? _get => mi_kavriExtra;

    /// <summary>Creates the facade once per run; false when it already exists or cannot be made.</summary>
    public static bool Init()
    {
        if (mi_kavriExtra is not null) return false;
        var template = Resources.LoadTemplate(TemplatePath);
        if (template is null) return false;
        var created = SceneObject.Instantiate(template);
        created.Name = TemplateName;
        DontDestroyOnLoad(created);
        var facade = created.GetComponent<KavriExtra>();
        if (facade is null)
        {
            Log.Error($"template \"{TemplateName}\" has no KavriExtra component; store services are off");
            Destroy(created);
            return false;
        }
        mi_kavriExtra = facade;
        facade.InitLocal(Platform.Instance);
        Platform.Instance.mi_onKavriExtra = facade;
        Log.Info("Create " + created.Name + " ...");
        return true;
    }

    /// <summary>Forgets the facade (tests, or a host that runs the game again).</summary>
    public static void Reset() => mi_kavriExtra = null;

    protected override void Update() => MainThreadQueue.RunPending();

    protected override void OnDestroy()
    {
        if (mi_kavriExtra == this) mi_kavriExtra = null;
    }

    public override void AppTryQuit()
    {
        try
        {
            if (mi_platform is null) throw new InvalidOperationException("no platform");
            mi_platform.AppTryQuit();
        }
        catch (Exception e)
        {
            // Nobody could be asked; the player asked to leave, so leave.
            Log.Warning($"quit question failed ({e.Message}); quitting");
            OnAppTryQuit(EButtonResponse._YES);
        }
    }

    public void OnAppTryQuit(EButtonResponse _response)
    {
        if (_response == EButtonResponse._YES) Application.Quit();
        else Log.Error("pressed the button Continue");
    }
}
