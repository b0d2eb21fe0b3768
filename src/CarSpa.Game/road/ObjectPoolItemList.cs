using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>An object that lives in an <see cref="ObjectPoolControllerList"/>: it knows its pool and which template it came from.</summary>
public class ObjectPoolItemList : Component
{
    public Transform? _transform;
    public ObjectPoolControllerList? objectPool;
    public int objectPrefabId;

    public ObjectPoolControllerList? ObjectPool { get => objectPool; set => objectPool = value; }
    public int ObjectPrefabId { get => objectPrefabId; set => objectPrefabId = value; }

    /// <summary>The object's own transform unless the scene data names another.</summary>
    protected internal Transform SelfTransform => _transform ??= Transform;
}
