using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The photo album: a board with the child's photos, newest first, as thumbnails in a sideways
/// scroll list (two rows). A tap on a thumbnail shows that photo large, a tap on the large photo goes
/// back to the list, the close button slides the board away. With no photos it shows a friendly
/// picture instead. The board is the list's touch source: it feeds the list one finger's down, its
/// shift on every move and its last shift on release. Listing and decoding run off the main thread,
/// and only thumbnails near the view are kept decoded.
/// </summary>
public partial class PopUp_Album : PopUp_General
{
    public UIScroll_Controller? script_Scroll;

    /// <summary>The object the list moves; thumbnails are made under it.</summary>
    public UIScroll_Content? script_Content;

    /// <summary>An inactive thumbnail copied for each photo: a PopUp_Button with a frame and a "Photo" child.</summary>
    public PopUp_Button? thumbnailTemplate;

    public SceneObject? listObject;

    /// <summary>The board's inner area; every thumbnail is drawn only inside it.</summary>
    public ClipArea? listClip;
    public SceneObject? emptyObject;

    /// <summary>The large view: an empty-type button whose picture is the photo.</summary>
    public PopUp_Button? largeButton;
    public SpriteRenderer? largePhotoRenderer;

    public Vector2 thumbnailPhotoSize = new(0.56f, 0.315f);
    public Vector2 largePhotoSize = new(2f, 1.125f);
    public float columnStep = 0.76f;
    public float rowY = 0.27f;
    public float listPadding = 0.03f;

    /// <summary>How many thumbnails beyond each side of the view stay decoded.</summary>
    public int decodedMargin = 4;

    /// <summary>Pixel boxes the pictures are decoded into.</summary>
    public Vector2 thumbnailPixels = new(320, 200);
    public Vector2 largePixels = new(1280, 800);

    /// <summary>Where listing and decoding run: the engine's background work, set again when the board is initialised (a copy of the template holds a copy); tests may put in the inline worker.</summary>
    public Album_Worker worker = Album_Worker.Background;

    private readonly List<Album_Item> items = new();
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly PositionStruct scrollPosition = new();
    private Task<Album_Files.Listing>? listing;
    private Album_Item? largeItem;
    private Task<Album_Image>? largePending;
    private Texture? largeTexture;
    private int scrollFinger = NoFinger;
    private Vector3 scrollLast;
    private bool isResettingTouches;

    private const int NoFinger = int.MinValue;

    /// <summary>The thumbnails on the board, newest first.</summary>
    public int PhotoCount => items.Count;

    public bool IsLargeShown => largeItem is not null;

    public string? LargePhotoPath => largeItem?.Path;

    /// <summary>Thumbnails whose picture is decoded now.</summary>
    public int DecodedCount
    {
        get
        {
            var n = 0;
            foreach (var item in items) if (item.IsDecoded) n++;
            return n;
        }
    }

    /// <summary>Shows the board, made smaller first if the window is too narrow or too low for it.</summary>
    public void Open()
    {
        FitToView();
        Show();
    }

    public override void Init_Virtual()
    {
        worker = Album_Worker.Background;
        script_Scroll?.Init();
        largeButton?.SceneObject.SetActive(false);
        emptyObject?.SetActive(false);
        thumbnailTemplate?.SceneObject.SetActive(false);
    }

    public override void OnShowStart_Virtual()
    {
        ClearItems();
        ShowList();
        emptyObject?.SetActive(false);
        if (script_Content is not null) script_Content.Moved.LocalPosition = Vector3.Zero;
        var folder = PhotoAlbum.Folder();
        listing = folder is null ? Task.FromResult(new Album_Files.Listing(new(), new())) : worker.Run(() => Album_Files.List(folder));
    }

    public override void OnHideComplete_Virtual()
    {
        ClearItems();
        listing = null;
    }

    protected override void Update()
    {
        if (State == POPUP_STATE.hide_complete) return;
        if (listing is { } done && worker.IsReady(done))
        {
            listing = null;
            TakeListing(done);
        }
        AddWaitingItems();
        UpdateItems();
        UpdateLarge();
    }

    protected override void OnDestroy()
    {
        ClearItems();
        base.OnDestroy();
    }

    // ----- the list's touch source -----

    private bool IsListTouchable => State == POPUP_STATE.show_complete && largeItem is null && items.Count > 0;

    public override void OnTouchSimple_Down(List<TouchSample> touches, int objectDownCount)
    {
        if (!IsListTouchable || scrollFinger != NoFinger || script_Scroll is null || touches.Count == 0) return;
        scrollFinger = touches[0].fingerId;
        scrollLast = GuiWorld(touches[0]);
        scrollPosition.worldPos = scrollLast;
        script_Scroll.OnTouchSimple_Down(scrollPosition);
    }

    public override void OnTouchSimple_DownUpdate(List<TouchSample> touches, int objectMoveCount, int objectTouchDownCount,
        EVENT_SENDING_POSITION evendSendingPosition)
    {
        // Before the objects hear of the move, so a drag resets them before they could take it for a tap.
        if (evendSendingPosition != EVENT_SENDING_POSITION.update_start || script_Scroll is null) return;
        if (FindFinger(touches) is not { } sample) return;
        Shift(sample);
        // The list may reset every touch now: that is the drag taking over, not the finger leaving.
        isResettingTouches = true;
        try { script_Scroll.OnTouchSimple_DownUpdate(scrollPosition); }
        finally { isResettingTouches = false; }
    }

    public override void OnTouchSimple_Up(List<TouchSample> touches, int objectUpCount, int objectUpOutsideCount)
    {
        if (isResettingTouches || script_Scroll is null || FindFinger(touches) is not { } sample) return;
        Shift(sample);
        scrollFinger = NoFinger;
        // A tap that opened a photo large has put the list away: nothing is left to coast.
        if (script_Scroll.SceneObject.ActiveInHierarchy) script_Scroll.OnTouchSimple_UpUniversal(scrollPosition);
        else script_Scroll.isTouchDown = false;
    }

    // The shift since the last event, previous minus current, as the list expects it.
    private void Shift(TouchSample sample)
    {
        var now = GuiWorld(sample);
        scrollPosition.worldPos = scrollLast - now;
        scrollLast = now;
    }

    private TouchSample? FindFinger(List<TouchSample> touches)
    {
        if (scrollFinger == NoFinger) return null;
        foreach (var t in touches)
            if (t.fingerId == scrollFinger) return t;
        return null;
    }

    private static Vector3 GuiWorld(TouchSample sample) =>
        GameCameras.Gui?.ScreenToWorldPoint(sample.ScreenPoint) ?? sample.ScreenPoint;
}
