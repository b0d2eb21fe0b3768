/*
 * Swaps the board between the thumbnail list and one large photo. ShowLarge starts a decode on the
 * worker, and UpdateLarge, run from Update, puts the finished picture up. ShowList undoes both and
 * disposes largeTexture; ClearItems calls it too.
 */
using CarSpa.Engine;

namespace CarSpa.Game;

public partial class PopUp_Album
{
    private actionButtonGeneral? largeClick;

    /// <summary>The photo large on the board: its thumbnail at once, the whole picture once decoded.</summary>
    private void ShowLarge(Album_Item item)
    {
        if (largeButton is null || largePhotoRenderer is null) return;
        // Must come first: it clears largeItem and turns the list back on.
        ShowList();
        largeItem = item;
        listObject?.SetActive(false);
        largeButton.SceneObject.SetActive(true);
        largeButton.OnButtonsGeneral_Click = largeClick ??= OnLarge_Click;
        largePhotoRenderer.Sprite = item.Texture is { } thumbnail ? Fit(thumbnail, largePhotoSize) : null;
        largePending = Decode(item.Path, largePixels);
    }

    private void OnLarge_Click(ButtonGeneral button)
    {
        // This handler replaces the one InitButton set, so the tap is passed on to record
        // buttonTap.
        OnButtons_Click(button);
        ShowList();
    }

    /// <summary>Back to the thumbnails; the large picture is let go.</summary>
    private void ShowList()
    {
        largeItem = null;
        // A decode still running is only forgotten, so its late result cannot cover another photo.
        largePending = null;
        if (largePhotoRenderer is not null) largePhotoRenderer.Sprite = null;
        largeTexture?.Dispose();
        largeTexture = null;
        largeButton?.SceneObject.SetActive(false);
        listObject?.SetActive(true);
    }

    private void UpdateLarge()
    {
        if (largePending is not { } done || largeItem is null || !worker.IsReady(done)) return;
        largePending = null;
        if (!done.IsCompletedSuccessfully)
        {
            // The thumbnail, if one was decoded, stays up until a tap.
            Warn(largeItem.Path, done.Exception?.GetBaseException().Message ?? "it cannot be decoded");
            return;
        }
        largeTexture = done.Result.ToTexture(System.IO.Path.GetFileName(largeItem.Path));
        if (largePhotoRenderer is not null) largePhotoRenderer.Sprite = Fit(largeTexture, largePhotoSize);
    }
}
