namespace CarSpa.Engine;

/// <summary>Something that puts quads into a camera's draw list (sprite renderers, particle systems).</summary>
internal interface IRenderable
{
    ObjectLayer Layer { get; }
    bool IsVisible { get; }
    /// <summary>World z; larger is farther and drawn first.</summary>
    float SortDepth { get; }
    int SortingOrder { get; }
    /// <summary>Unique and increasing with creation: the last tie-breaker.</summary>
    long CreationOrder { get; }
    void Emit(DrawList list, in ScreenProjection projection);
}
