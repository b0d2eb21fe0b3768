/*
 * Groups the image records of one car. The constructor only builds names; Cars_Controller reads
 * the files, adds the wheels and finally sets the completion flag.
 */
namespace CarSpa.Game;

/// <summary>The images of one car: its two body halves and its own wheels, if it has any.</summary>
public class Cars_Textures_CarInfo
{
    public int carID;
    public Cars_Textures_ImgInfo bodyFront_ImgInfo;
    public Cars_Textures_ImgInfo bodyBack_ImgInfo;
    public bool _isLoadingComplete;
    public List<Cars_Textures_ImgInfo> list_Wings_ImgInfo = new();

    public Cars_Textures_CarInfo(int _carID)
    {
        carID = _carID;
        var folder = Cars_Textures.CarFolder(_carID);
        // For car 3 the record resolves to Images/Cars/v_3/v_front3.bytes, so folder and file name
        // both carry the id.
        bodyFront_ImgInfo = new Cars_Textures_ImgInfo(folder, "v_front" + _carID);
        bodyBack_ImgInfo = new Cars_Textures_ImgInfo(folder, "v_back" + _carID);
    }

    public bool IsLoadingComplete => _isLoadingComplete;
    public List<Cars_Textures_ImgInfo> List_Wings_ImgInfo => list_Wings_ImgInfo;

    /// <summary>
    /// Compares names exactly and returns null when the car has no such wheel yet, which the loader
    /// takes as leave to read it.
    /// </summary>
    public Cars_Textures_ImgInfo? GetWingInfo(string whellTextureName)
    {
        foreach (var info in list_Wings_ImgInfo)
            if (info.filename == whellTextureName) return info;
        return null;
    }

    public void SetLoadingComplete() => _isLoadingComplete = true;
}
