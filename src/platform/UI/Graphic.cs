namespace Roadwatch.Platform;

/// <summary>
/// Base of the widgets that draw something (<see cref="Image"/>, <see cref="Label"/>,
/// <see cref="ParticleImage"/>). Only graphics can be hit by pointers; a button is pressed through the
/// graphics on its object or under it.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    /// <summary>Colour (tint of a texture), multiplied by canvas group alpha and button looks when drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers hit this graphic. A fully transparent image still catches them.</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle; one that fills the parent is added if the object has none.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rect is not null) return _rect;
            _rect = GetComponent<RectTransform>();
            if (_rect is null)
            {
                _rect = GameObject.AddComponent<RectTransform>();
                _rect.Stretch();
            }
            return _rect;
        }
    }

    /// <summary>Adds this graphic's draw commands for the element placed at <paramref name="node"/>.</summary>
    internal abstract void Emit(in UiNode node, List<UiDrawCommand> into);
}
