using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

public partial class PopUp_Album : Album_DecodeWindow.IThumbnails
{
    /// <summary>A thumbnail's frame in the list's units; columns of two stand this wide apart plus the gap.</summary>
    public Vector2 thumbnailSize = new(0.704f, 0.451f);

    /// <summary>At most this many pictures are decoded at once, those in view first. Each decode holds
    /// the whole photo (8 MB at 1080p) until it is scaled down, so a few at a time keep the album's peak low.</summary>
    public int decodesAtOnce = 2;

    /// <summary>Thumbnails made per frame, so a long album comes in over a few frames instead of one long one.</summary>
    public int itemsPerFrame = 12;

    private actionButtonGeneral? thumbnailClick;
    private readonly Queue<string> toAdd = new();
    private readonly Album_DecodeWindow decodes = new();

    private void TakeListing(Task<Album_Files.Listing> done)
    {
        if (!done.IsCompletedSuccessfully)
        {
            Log.Warning($"album: the photos cannot be listed: {done.Exception?.GetBaseException().Message}");
            emptyObject?.SetActive(true);
            return;
        }
        foreach (var (path, problem) in done.Result.Skipped) Warn(path, problem);
        foreach (var path in done.Result.Photos) toAdd.Enqueue(path);
        emptyObject?.SetActive(toAdd.Count == 0);
    }

    private void AddWaitingItems()
    {
        if (toAdd.Count == 0) return;
        for (var n = 0; n < itemsPerFrame && toAdd.Count > 0; n++) AddItem(toAdd.Dequeue());
        Layout();
    }

    private void AddItem(string path)
    {
        if (thumbnailTemplate is null || script_Content is null) return;
        var copy = Instantiate(thumbnailTemplate.SceneObject, script_Content.Moved);
        copy.SetActive(true);
        var button = copy.GetComponent<PopUp_Button>()!;
        var frame = copy.GetComponent<SpriteRenderer>()!;
        SpriteRenderer? photo = null;
        foreach (var child in copy.Transform.Children)
            if (child.SceneObject.Name == "Photo") photo = child.SceneObject.GetComponent<SpriteRenderer>();
        var item = new Album_Item(path, button, frame, photo ?? frame);
        items.Add(item);
        // Cut to the board's inner area: the column beyond the edge peeks in, and nothing hangs over the rim.
        frame.Clip = listClip;
        if (photo is not null) photo.Clip = listClip;
        InitButton(button);
        button.OnButtonsGeneral_Click = thumbnailClick ??= OnThumbnail_Click;
        list_PopUpButtons.Add(button);
        if (State == POPUP_STATE.show_complete) TouchController.instance?.AddObject(button.script_TouchObject);
    }

    private void OnThumbnail_Click(ButtonGeneral button)
    {
        OnButtons_Click(button);
        foreach (var item in items)
            if (item.Button == button) ShowLarge(item);
    }

    /// <summary>Columns of two, newest at the top left; the content is never narrower than the window, so a short album stays at the left.</summary>
    private void Layout()
    {
        if (script_Scroll is not { areaBorderBL: { } bl, areaBorderTR: { } tr } || script_Content is null) return;
        var left = bl.LocalPosition.X + listPadding + thumbnailSize.X / 2f;
        var step = columnStep;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.Button.SceneObject.Name = $"Photo_{i}";
            item.Button.Transform.LocalPosition = new Vector3(left + i / 2 * step, i % 2 == 0 ? rowY : -rowY, -0.1f);
            item.Shown = -1f;
        }
        var columns = (items.Count + 1) / 2;
        var right = columns == 0 ? tr.LocalPosition.X : MathF.Max(tr.LocalPosition.X, left + (columns - 1) * step + thumbnailSize.X / 2f + listPadding);
        if (script_Content.contentPointBL is { } contentBL) contentBL.LocalPosition = new Vector3(bl.LocalPosition.X, bl.LocalPosition.Y, 0f);
        if (script_Content.contentPointTR is { } contentTR) contentTR.LocalPosition = new Vector3(right, tr.LocalPosition.Y, 0f);
    }

    /// <summary>Lets only thumbnails mostly in view be tapped, and moves the window of decoded thumbnails with the view.</summary>
    private void UpdateItems()
    {
        if (items.Count == 0 || script_Scroll is not { areaBorderBL: { } bl, areaBorderTR: { } tr }) return;
        float left = bl.Position.X, right = tr.Position.X;
        // From the layout, not the picture's bounds: a thumbnail swelling under the finger stays as shown as it was.
        var half = MathF.Max(thumbnailSize.X * 0.5f * (popupContainerTransform?.LocalScale.X ?? 1f), 1e-4f);
        int first = -1, last = -1;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var x = item.Button.Transform.Position.X;
            var shown = Math.Clamp((MathF.Min(x + half, right) - MathF.Max(x - half, left)) / (2f * half), 0f, 1f);
            if (shown > 0f)
            {
                if (first < 0) first = i;
                last = i;
            }
            if (shown == item.Shown) continue;
            item.Shown = shown;
            // Setting the lock lets go of the fingers on the thumbnail, so only a change sets it.
            if (item.Button.script_TouchObject is { } touch && touch.IsLockToCheck != shown < 0.5f) touch.IsLockToCheck = shown < 0.5f;
        }
        if (!TakeDecoded()) return;
        decodes.Margin = decodedMargin;
        decodes.AtOnce = decodesAtOnce;
        decodes.Update(this, first, last);
    }

    int Album_DecodeWindow.IThumbnails.Count => items.Count;

    bool Album_DecodeWindow.IThumbnails.IsDecoded(int index) => items[index].IsDecoded;

    bool Album_DecodeWindow.IThumbnails.IsDecoding(int index) => items[index].Pending is not null;

    void Album_DecodeWindow.IThumbnails.Decode(int index) => items[index].Pending = Decode(items[index].Path, thumbnailPixels);

    void Album_DecodeWindow.IThumbnails.Release(int index) => items[index].Release();

    // A method of its own: the work's closure would otherwise be made on every look at an item.
    private Task<Album_Image> Decode(string path, Vector2 box)
    {
        var (w, h) = ((int)box.X, (int)box.Y);
        return worker.Run(() => Album_Decoder.Decode(path, w, h));
    }

    /// <summary>Puts every finished picture on its thumbnail; false when a broken file was taken off the board.</summary>
    private bool TakeDecoded()
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Pending is not { } done || !worker.IsReady(done)) continue;
            item.Pending = null;
            if (done.IsCompletedSuccessfully)
            {
                item.Texture = done.Result.ToTexture(Path.GetFileName(item.Path));
                item.Photo.Sprite = Fit(item.Texture, thumbnailPhotoSize);
                continue;
            }
            Warn(item.Path, done.Exception?.GetBaseException().Message ?? "it cannot be decoded");
            RemoveItem(i);
            return false;
        }
        return true;
    }

    private void RemoveItem(int index)
    {
        var item = items[index];
        items.RemoveAt(index);
        Forget(item);
        Layout();
        emptyObject?.SetActive(items.Count == 0 && toAdd.Count == 0);
    }

    private void ClearItems()
    {
        toAdd.Clear();
        ShowList();
        foreach (var item in items) Forget(item);
        items.Clear();
    }

    private void Forget(Album_Item item)
    {
        TouchController.instance?.RemoveObject(item.Button.script_TouchObject);
        list_PopUpButtons.Remove(item.Button);
        item.Release();
        Destroy(item.Button.SceneObject);
    }

    private void Warn(string path, string problem)
    {
        if (warned.Add(path)) Log.Warning($"album: '{path}' is left out: {problem}");
    }

    /// <summary>A sprite of the whole texture that fits inside the box, centred.</summary>
    private static Sprite Fit(Texture texture, Vector2 box)
    {
        var perUnit = MathF.Max(texture.Width / box.X, texture.Height / box.Y);
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), perUnit, texture.Name);
    }
}
