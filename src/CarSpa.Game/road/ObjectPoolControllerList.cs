using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Keeps one parked list per template so scenery is reused instead of made and destroyed: asking
/// for a template hands out the object parked longest ago, or a new copy when none is parked.
/// </summary>
public class ObjectPoolControllerList : Component
{
    public enum HIDE_TYPE
    {
        /// <summary>A parked object is deactivated.</summary>
        setactive = 0,
        /// <summary>A parked object stays active, far out of sight.</summary>
        position = 1,
    }

    /// <summary>Where a parked object waits when it stays active.</summary>
    public static readonly Vector3 ParkedPosition = new(1000f, 1000f, 1000f);

    public HIDE_TYPE hideType;
    public Transform? _transform;
    /// <summary>The templates; a template's index here is its identifier.</summary>
    public List<ObjectPoolItemList> prefabObjectList = new();
    public List<List<ObjectPoolItemList>>? list_ObjectArray;

    public List<List<ObjectPoolItemList>> List_ObjectArray => ParkedLists();

    protected Transform PoolTransform => _transform ??= Transform;

    /// <summary>An object of a template chosen uniformly at random.</summary>
    public ObjectPoolItemList? getObject() =>
        prefabObjectList.Count == 0 ? null : getObject(GameRandom.Range(0, prefabObjectList.Count));

    /// <summary>An object of the given template (compared by identity); nothing when it is not one of ours.</summary>
    public ObjectPoolItemList? getObject(ObjectPoolItemList item)
    {
        for (var i = 0; i < prefabObjectList.Count; i++)
            if (ReferenceEquals(prefabObjectList[i], item)) return getObject(i);
        return null;
    }

    /// <summary>The parked object of that template waiting longest, else a new one; active either way.</summary>
    public ObjectPoolItemList? getObject(int objectId)
    {
        var obj = getExistObject(objectId) ?? getNewObject(objectId);
        if (obj is not null && !obj.SceneObject.ActiveSelf) obj.SceneObject.SetActive(true);
        return obj;
    }

    public virtual ObjectPoolItemList? getExistObject(int objectId)
    {
        var lists = ParkedLists();
        if (objectId < 0 || objectId >= lists.Count || lists[objectId].Count == 0) return null;
        var parked = lists[objectId];
        var obj = parked[0];
        parked.RemoveAt(0);
        return obj;
    }

    /// <summary>A new copy of the template, under the pool so it goes with the scene; not parked.</summary>
    public virtual ObjectPoolItemList? getNewObject(int objectId)
    {
        if (objectId < 0 || objectId >= prefabObjectList.Count || prefabObjectList[objectId] is not { } template) return null;
        var obj = Instantiate(template, PoolTransform);
        obj.objectPool = this;
        obj.objectPrefabId = objectId;
        return obj;
    }

    public virtual void addObject(ObjectPoolItemList obj, int objectId, bool isActive)
    {
        var lists = ParkedLists();
        if (objectId < 0) return;
        while (lists.Count <= objectId) lists.Add(new List<ObjectPoolItemList>());
        // Parking twice would hand the same object out twice later.
        if (lists[objectId].Contains(obj)) return;
        if (hideType == HIDE_TYPE.position) obj.Transform.Position = ParkedPosition;
        else if (obj.SceneObject.ActiveSelf != isActive) obj.SceneObject.SetActive(isActive);
        obj.Transform.SetParent(PoolTransform);
        lists[objectId].Add(obj);
    }

    public virtual void addObject(ObjectPoolItemList obj, int objectId) => addObject(obj, objectId, false);

    public virtual void addObject(ObjectPoolItemList obj) => addObject(obj, obj.objectPrefabId);

    private List<List<ObjectPoolItemList>> ParkedLists()
    {
        if (list_ObjectArray is null)
        {
            list_ObjectArray = new List<List<ObjectPoolItemList>>(prefabObjectList.Count);
            for (var i = 0; i < prefabObjectList.Count; i++) list_ObjectArray.Add(new List<ObjectPoolItemList>());
        }
        return list_ObjectArray;
    }
}
