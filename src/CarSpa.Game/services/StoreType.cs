/*
 * Numbers the stores; ClientAndroid casts the library's integers to these values.
 */
namespace CarSpa.Game;

public enum StoreType
{
    GooglePlay = 0,
    Huawei = 1,
    Apple = 2,
}
