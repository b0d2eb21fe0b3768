namespace CarSpa.Game;

/// <summary>Codes of the registration requests the touch controller applies in the background.</summary>
public enum LIST_OPERATION_TYPE
{
    add_object = 0,
    remove_object = 1,
    remove_object_bytag = 2,
    clear_all = 3,
    // Reserved codes: no request carries them out.
    objects_lock = 4,
    reset_all_touches = 5,
}
