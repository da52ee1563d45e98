using System.Numerics;
using Folio.Engine.UI;

namespace Folio.App.List;

/// <summary>
/// The scroll view of every list: the standard one with a fling multiplier for fast vertical releases, a factor on
/// the pointer's movement while dragging, and a velocity measured in content lengths.
/// </summary>
public class ScrollRectFaster : ScrollView
{
    /// <summary>Vertical release speed (canvas units per second) beyond which a fling is multiplied.</summary>
    public const float FastFlingSpeed = 266f;

    public float scroll_velocity_multi { get; set; } = 2.0f;

    public float m_ScrollFactor { get; set; } = 1.0f;

    public float scrollFactor
    {
        get => m_ScrollFactor;
        set => m_ScrollFactor = value;
    }

    /// <summary>The share of the velocity left after one second of gliding.</summary>
    public float m_DecelerationRate
    {
        get => DecelerationRate;
        set => DecelerationRate = value;
    }

    public float decelerationRate
    {
        get => m_DecelerationRate;
        set => m_DecelerationRate = value;
    }

    /// <summary>Seconds an elastic list takes to ease back inside its bounds.</summary>
    public float elasticity
    {
        get => Elasticity;
        set => Elasticity = value;
    }

    public Vector2 velocity
    {
        get => Velocity;
        set => Velocity = value;
    }

    /// <summary>The velocity in content lengths per second: divided by the larger side of the content.</summary>
    public Vector2 RelativeVelocity
    {
        get
        {
            if (Content is null)
            {
                return Vector2.Zero;
            }

            var size = Content.Rect.Size;
            var length = MathF.Max(size.X, size.Y);
            return length > 0 ? Velocity / length : Vector2.Zero;
        }
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (!Dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content is null)
        {
            return;
        }

        UpdateBounds();
        var pointerDelta = ViewRect.ScreenPointToLocal(eventData.Position) - DragPointerStart;
        DragContentTo(DragContentStart + pointerDelta * m_ScrollFactor);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        Velocity = ReleaseVelocity(Velocity, scroll_velocity_multi);
        base.OnEndDrag(eventData);
    }

    /// <summary>A fast vertical release is multiplied whole; a slow one keeps only its horizontal part.</summary>
    public static Vector2 ReleaseVelocity(Vector2 velocity, float multiplier) =>
        velocity.Y > FastFlingSpeed || velocity.Y < -FastFlingSpeed ? velocity * multiplier : velocity with { Y = 0 };
}
