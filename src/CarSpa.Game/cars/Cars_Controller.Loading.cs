/*
 * Loads the shared wheel images and the images of requested cars into the Cars_Textures catalogue.
 * Both loops yield to ReadImage for each file, then touch the texture or sprite so it is built
 * before anyone needs it. Each raises its completion callback at the end, even when there was
 * nothing to read.
 */
using System.Collections;

namespace CarSpa.Game;

// Reading the car images, strictly one file at a time, spread over frames.
public partial class Cars_Controller
{
    private static readonly string[] CommonWheels = ["wheel_def_01", "wheel_def_02", "wheel_def_03"];

    public void LoadingResources() => StartRoutine(nameof(OnLoadingResources), OnLoadingResources());

    public void LoadingCars(int[] carsID) => StartRoutine(nameof(OnLoadingCars), OnLoadingCars(carsID));

    private IEnumerator OnLoadingResources()
    {
        var textures = Textures;
        // A filled list means the wheels were loaded earlier; the callback below still fires, so a
        // caller waiting for it goes on.
        if (textures.List_VehicleTires.Count == 0)
        {
            foreach (var name in CommonWheels)
            {
                var info = textures.CreateVehicleTiresImgInfo(name);
                if (info.ImgLoadBytes is null) yield return ReadImage(info);
                _ = info.ImgTexture;
                textures.List_VehicleTires.Add(info);
            }
        }
        OnCarsController_LoadingResources_Complete?.Invoke();
    }

    private IEnumerator OnLoadingCars(int[] carsID)
    {
        var textures = Textures;
        foreach (var id in carsID)
        {
            var template = GetPrefabCar(id);
            if (template is null)
            {
                CarSpa.Engine.Log.Warning($"Cars_Controller: no car template with id {id}; its images are not loaded");
                continue;
            }
            var info = textures.GetCarInfo(template.carID);
            // The back half is read first, so its bytes mark a car as already handled. Empty bytes
            // from a failed read count too, and the car is not tried again.
            if (info.bodyBack_ImgInfo.ImgLoadBytes is not null) continue;

            yield return ReadImage(info.bodyBack_ImgInfo);
            _ = info.bodyBack_ImgInfo.ImgSprite;
            yield return ReadImage(info.bodyFront_ImgInfo);
            _ = info.bodyFront_ImgInfo.ImgSprite;

            var wheels = template.script_PaintSprites?.list_WhellsInfo;
            if (wheels is not null)
            {
                foreach (var wheel in wheels)
                {
                    // Wheels sharing a texture name are read once: the first adds its entry below,
                    // and the next finds it here.
                    if (string.IsNullOrEmpty(wheel.textureName) || info.GetWingInfo(wheel.textureName) is not null) continue;
                    var wing = textures.CreateVehicleWingImgInfo(template.carID, wheel.textureName);
                    yield return ReadImage(wing);
                    _ = wing.ImgSprite;
                    info.List_Wings_ImgInfo.Add(wing);
                }
            }
            // Set after failed reads as well, so the car is listed by GetLoadingCars and shows
            // placeholders for what is missing.
            info.SetLoadingComplete();
        }
        OnCarsController_LoadingCars_Complete?.Invoke();
    }

    /// <summary>Issues the read, looks once at once and then once per frame. A failed read leaves empty bytes,
    /// so the file is not asked for again and its picture becomes the placeholder.</summary>
    private static IEnumerator ReadImage(Cars_Textures_ImgInfo info)
    {
        var read = AssetFiles.Reader.Read(info.GetAssetsPath());
        while (!read.IsDone) yield return null;
        info.ImgLoadBytes = read.Bytes ?? [];
    }
}
