using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>A wheel: its disk design, a splash effect and the dirt effector at its foot.</summary>
public class Car_Whell : Component
{
    public SpriteRenderer? srDisk;
    public List<Sprite> list_Sprites = new();
    public int curDiscId = -1;
    public Sprite? defDiscSprite;
    public ParticleSystem? effectParticleSystem;
    public Car_DirtyEffector? script_DirtyEffector;

    private bool defRemembered;

    /// <summary>Choosing the shown design again puts the original disk back.</summary>
    public void SetWhell(int whellId)
    {
        if (srDisk is null) return;
        if (!defRemembered)
        {
            defDiscSprite = srDisk.Sprite;
            defRemembered = true;
        }
        if (whellId == curDiscId)
        {
            curDiscId = -1;
            srDisk.Sprite = defDiscSprite;
            return;
        }
        if ((uint)whellId >= (uint)list_Sprites.Count)
        {
            Log.Warning($"Car_Whell on '{SceneObject.Path}': design {whellId} is not among its {list_Sprites.Count}; nothing changes");
            return;
        }
        curDiscId = whellId;
        srDisk.Sprite = list_Sprites[whellId];
    }

    public void ShowEffect() => effectParticleSystem?.Play();
}
