using System.Globalization;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The catalogue of car images: common washing masks and wheels, stickers, and each car's body and
/// wheel images. It only grows; an image read once stays for the run.
/// </summary>
public class Cars_Textures : Component
{
    /// <summary>The washing masks handed to the drawing engine; the member name is the file name.</summary>
    public enum TEXTURE_TYPE
    {
        washing_dirt_brush = 0,
        washing_dirt_sprayer = 1,
        washing_dirt_wisp = 2,
        washing_foam = 3,
        washing_water = 4,
    }

    public static Cars_Textures? instance;

    public Dictionary<int, Cars_Textures_ImgInfo> dictionary_StickersImgInfo = new();
    public Dictionary<TEXTURE_TYPE, Cars_Textures_ImgInfo> dictionary_CommonImgInfo = new();
    /// <summary>Keyed by car id; <see cref="carInfoOrder"/> keeps the order in which cars were first asked for.</summary>
    public Dictionary<int, Cars_Textures_CarInfo> dictionary_CarImgInfo = new();
    public List<Cars_Textures_ImgInfo> list_VehicleTires = new();

    private readonly List<Cars_Textures_CarInfo> carInfoOrder = new();

    public List<Cars_Textures_ImgInfo> List_VehicleTires { get => list_VehicleTires; set => list_VehicleTires = value; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    internal static string CarFolder(int carID) => "Cars/v_" + carID.ToString(CultureInfo.InvariantCulture);

    public Cars_Textures_ImgInfo GetCommonImgInfo(TEXTURE_TYPE tt)
    {
        if (!dictionary_CommonImgInfo.TryGetValue(tt, out var info))
            dictionary_CommonImgInfo[tt] = info = new Cars_Textures_ImgInfo("Common", tt.ToString());
        return info;
    }

    public Cars_Textures_ImgInfo GetStickerImgInfo(int sId)
    {
        if (!dictionary_StickersImgInfo.TryGetValue(sId, out var info))
            dictionary_StickersImgInfo[sId] = info =
                new Cars_Textures_ImgInfo("Stickers", "painting_sticker_" + sId.ToString(CultureInfo.InvariantCulture));
        return info;
    }

    public Cars_Textures_CarInfo GetCarInfo(int _carID)
    {
        if (!dictionary_CarImgInfo.TryGetValue(_carID, out var info))
        {
            dictionary_CarImgInfo[_carID] = info = new Cars_Textures_CarInfo(_carID);
            carInfoOrder.Add(info);
        }
        return info;
    }

    public Cars_Textures_ImgInfo CreateVehicleWingImgInfo(int carID, string fileName) => new(CarFolder(carID), fileName);

    public Cars_Textures_ImgInfo CreateVehicleTiresImgInfo(string filename) => new("Common", filename);

    /// <summary>Found by the name of the sprite's texture; a texture loaded from a path counts by its file name.</summary>
    public Cars_Textures_ImgInfo? GetVehicleTiresImgInfo(Sprite? sprite)
    {
        var name = sprite is null ? null : Path.GetFileNameWithoutExtension(sprite.Texture.Name);
        foreach (var info in list_VehicleTires)
            if (info.filename == name) return info;
        return null;
    }

    /// <summary>Cars whose images are all in, in the order they were first asked for.</summary>
    public List<int> GetLoadingCars() => GetLoadingCars(new List<int>());

    /// <summary>The loaded cars' ids into <paramref name="ids"/>, cleared first, for callers that ask often.</summary>
    public List<int> GetLoadingCars(List<int> ids)
    {
        ids.Clear();
        foreach (var info in carInfoOrder)
            if (info.IsLoadingComplete) ids.Add(info.carID);
        return ids;
    }
}
