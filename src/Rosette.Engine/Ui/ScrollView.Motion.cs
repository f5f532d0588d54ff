/*
 * Moves the scroll view's content each late frame and converts between its position and normalised
 * values. OnLateFrame springs, coasts or stops the content when no drag is on, and measures its
 * speed during one, so that velocity carries over into coasting. ContentBounds and CalculateOffset
 * supply the distance back to the ends, which the drag and wheel code also uses. Moves go through
 * SetContentPosition, which raises OnValueChanged, and all positions are in the viewport's local
 * units.
 */
using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Engine.Ui;

public sealed partial class ScrollView
{
    /// <inheritdoc />
    protected internal override void OnLateFrame()
    {
        if (Content is null)
            return;
        var dt = Time.UnscaledDeltaTime;
        var position = ContentPosition();
        if (!IsDragging && dt > 0f)
        {
            var offset = CalculateOffset(Vector2.Zero);
            if (offset != Vector2.Zero || this.velocity != Vector2.Zero)
            {
                var target = position;
                for (var axis = 0; axis < 2; axis++)
                {
                    // Each axis is handled alone, so one can spring back while the other still
                    // coasts.
                    var speed = this.velocity[axis];
                    if (Movement == ScrollMovement.Elastic && offset[axis] != 0f)
                    {
                        target[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, dt);
                        // Without this cut-off the speed would only approach zero, and the content
                        // would keep creeping by tiny steps.
                        if (MathF.Abs(speed) < 1f)
                            speed = 0f;
                    }
                    else if (Inertia)
                    {
                        // The power makes the slowing independent of frame length: at a rate of
                        // 0.135, a step of half a second keeps about 0.367 of the speed, and two
                        // of them keep 0.135.
                        speed *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(speed) < 1f)
                            speed = 0f;
                        target[axis] += speed * dt;
                    }
                    else
                    {
                        speed = 0f;
                    }
                    this.velocity[axis] = speed;
                }
                if (Movement == ScrollMovement.Clamped)
                {
                    // Tests the position after this step, so a fast coast lands on the end instead
                    // of passing it; only the axis that hit loses its speed.
                    var clamp = CalculateOffset(target - position);
                    target += clamp;
                    if (clamp.X != 0f)
                        this.velocity.X = 0f;
                    if (clamp.Y != 0f)
                        this.velocity.Y = 0f;
                }
                SetContentPosition(Mask(target - position) + position);
                // Read again because the move may have been skipped as too small, and listeners
                // may have moved the content.
                position = ContentPosition();
            }
        }

        // Blends towards the speed of the last frame to smooth out jitter: a frame of 0.02 s takes
        // over a fifth of the new value, one of 0.1 s or longer all of it.
        if (IsDragging && Inertia && hasPrevious && dt > 0f)
            this.velocity = Vector2.Lerp(this.velocity, (position - previousPosition) / dt, MathF.Min(dt * 10f, 1f));
        previousPosition = position;
        hasPrevious = true;
    }

    /// <summary>The content's pivot in viewport units.</summary>
    private Vector2 ContentPosition()
    {
        var world = Content!.Transform.Position;
        return Viewport.ScreenToLocal(new Vector2(world.X, world.Y));
    }

    /// <summary>
    /// Moves shorter than about 0.0001 units are dropped without an event. Listeners run before
    /// this returns, so a RecycledList has already refreshed its cells by then.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        if (Vector2.DistanceSquared(position, ContentPosition()) < 1e-8f)
            return;
        var world = Viewport.LocalToScreen(position);
        content.Transform.Position = new Vector3(world, content.Transform.Position.Z);
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The content's bounds in viewport units, with the content moved by <paramref name="delta"/>.</summary>
    private RectF ContentBounds(Vector2 delta)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Content!.GetScreenCorners(corners);
        var a = Viewport.ScreenToLocal(corners[0]) + delta;
        var b = Viewport.ScreenToLocal(corners[2]) + delta;
        // Taking the minimum and maximum keeps the size positive even if the content is mirrored.
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>The move that would bring the (moved) content back within the ends; zero inside them.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (Movement == ScrollMovement.Unrestricted || Content is null)
            return Vector2.Zero;
        var view = Viewport.LocalRect;
        var content = ContentBounds(delta);
        var min = new Vector2(content.X, content.Y);
        var max = new Vector2(content.XMax, content.YMax);
        var pivot = Content.Pivot;

        // A content smaller than the view rests where its pivot puts it.
        for (var axis = 0; axis < 2; axis++)
        {
            // Widens the bounds to the view's size, so the end tests below align small content by
            // its pivot. With a view of 0 to 100 and content from 30 to 90 with pivot 1, the
            // bounds become -10 to 90 and the offset 10, which brings its top to 100.
            var spare = view.Size[axis] - content.Size[axis];
            if (spare > 0f)
            {
                min[axis] -= spare * pivot[axis];
                max[axis] += spare * (1f - pivot[axis]);
            }
        }

        var offset = Vector2.Zero;
        var viewMin = new Vector2(view.X, view.Y);
        var viewMax = new Vector2(view.XMax, view.YMax);
        for (var axis = 0; axis < 2; axis++)
        {
            if (!(axis == 0 ? Horizontal : Vertical))
                continue;
            var minOffset = viewMin[axis] - min[axis];
            var maxOffset = viewMax[axis] - max[axis];
            // A negative minOffset means a gap at the left or bottom, a positive maxOffset one at
            // the right or top. The tolerance keeps rounding errors from starting a spring-back.
            if (minOffset < -0.001f)
                offset[axis] = minOffset;
            else if (maxOffset > 0.001f)
                offset[axis] = maxOffset;
        }
        return offset;
    }

    /// <summary>
    /// With a view from 0 to 100 and content 300 long starting at -50, 200 units are hidden and the
    /// result is 0.25. It is not clamped, so content pulled past an end reads below 0 or above 1.
    /// </summary>
    private float GetNormalized(int axis)
    {
        if (Content is null)
            return 0f;
        var view = Viewport.LocalRect;
        var content = ContentBounds(Vector2.Zero);
        var viewMin = axis == 0 ? view.X : view.Y;
        var contentMin = axis == 0 ? content.X : content.Y;
        var hidden = content.Size[axis] - view.Size[axis];
        // Nothing is hidden, so there is no range to divide by; the answer is one end or the
        // other.
        if (hidden <= 0f)
            return viewMin > contentMin + 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    /// <summary>
    /// Inverse of GetNormalized, without limiting the value or touching the velocity. For content
    /// smaller than the view, hidden is negative and 1 still means the top: 60 units in a view of 0
    /// to 100 go to 40. ReloadData relies on this to start short lists at the top.
    /// </summary>
    private void SetNormalized(int axis, float value)
    {
        if (Content is null)
            return;
        var view = Viewport.LocalRect;
        var content = ContentBounds(Vector2.Zero);
        var viewMin = axis == 0 ? view.X : view.Y;
        var contentMin = axis == 0 ? content.X : content.Y;
        var hidden = content.Size[axis] - view.Size[axis];
        var wantedMin = viewMin - (value * hidden);
        var move = Vector2.Zero;
        move[axis] = wantedMin - contentMin;
        if (MathF.Abs(move[axis]) > 0.001f)
            SetContentPosition(ContentPosition() + move);
    }

    /// <summary>A critically damped spring towards a target (frame-rate independent).</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor avoids a division by zero when Elasticity is 0.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        var result = target + ((change + temp) * exp);
        // True when the step has passed the target from either side; it then ends exactly there
        // with zero velocity. The division needs a dt above zero, which OnLateFrame checks.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
