/*
 * Redraws outlines, dots and labels on each late tick from the running colliders, the walk paths
 * and the camera controllers found in the world. OnWake attaches the canvas that the drawing
 * methods rely on. OnLateTick then resets two counters, and the drawing methods convert world
 * positions through ToCanvas and take rectangles or texts from two pools. The pools only grow:
 * entries below a counter belong to the current pass, and those past it are switched off when the
 * pass ends.
 */
using System.Numerics;
using Engine.CameraControl;
using Engine.Display;
using Engine.Maths;
using Engine.Objects;
using Engine.Paths;
using Engine.Physics;
using Engine.Text;
using Engine.UI;

namespace Game.core;

/// <summary>
/// Draws what the player never sees over the picture, for level authors: collider and trigger
/// boxes (triggers, the character's reach and blocker sensors among them, in their own colour),
/// walk paths as dotted lines, the camera's bounds, and the names of the objects that carry them.
/// Made of pooled interface rectangles, refreshed every frame it shows.
/// </summary>
public class DebugOverlay : Component
{
    public const float LineWidth = 2f;

    public const float PathDotSpacing = 0.25f;

    public static readonly Color ColliderColor = new(0.2f, 1f, 0.3f, 0.9f);

    public static readonly Color TriggerColor = new(1f, 0.8f, 0.1f, 0.9f);

    public static readonly Color PathColor = new(0.3f, 0.7f, 1f, 0.9f);

    public static readonly Color BoundsColor = new(1f, 0.3f, 0.9f, 0.9f);

    private readonly List<UIImage> marks = new();
    private readonly List<UIText> names = new();
    private int usedMarks;
    private int usedNames;
    private Canvas? canvas;

    /// <summary>How many rectangles the last refresh drew (tests look at it).</summary>
    public int MarksShown => usedMarks;

    /// <summary>
    /// The count is fixed when the property is read, but the texts are read on enumeration, so copy
    /// the result if it must outlast a refresh.
    /// </summary>
    public IEnumerable<string> NamesShown => names.Take(usedNames).Select(n => n.Text);

    protected override void OnWake()
    {
        canvas = Owner.Attach<Canvas>();
        canvas.SortOrder = 999;
    }

    protected override void OnLateTick()
    {
        // Starting again from zero reuses the pooled objects; without it each frame would add new
        // ones and the old ones would stay visible.
        usedMarks = 0;
        usedNames = 0;
        if (MainCamera.Of(World) is { } camera)
        {
            foreach (var collider in World.FindAll<Collider>())
            {
                if (collider.IsRunning)
                {
                    Box(camera, collider.WorldBounds, collider.Trigger ? TriggerColor : ColliderColor);
                    Label(camera, collider.WorldBounds, collider.Owner.Name);
                }
            }

            foreach (var path in World.FindAll<WalkPath>())
            {
                Dots(camera, path);
            }

            foreach (var controller in World.FindAll<CameraController>())
            {
                Bounds(camera, controller);
            }
        }

        // This also runs when there is no camera: both counters are then zero, so nothing from an
        // earlier frame lingers.
        for (var i = 0; i < marks.Count; i++)
        {
            marks[i].Owner.Active = i < usedMarks;
        }

        for (var i = 0; i < names.Count; i++)
        {
            names[i].Owner.Active = i < usedNames;
        }
    }

    private void Box(Camera camera, Rect world, Color color)
    {
        var min = ToCanvas(camera, new Vector2(world.X, world.Y));
        var max = ToCanvas(camera, new Vector2(world.X + world.Width, world.Y + world.Height));
        // All four edges lie inside the box, which is why the top and right ones step back by
        // LineWidth: a right side at 180 is drawn from 178 to 180.
        Mark(new Rect(min.X, min.Y, max.X - min.X, LineWidth), color);
        Mark(new Rect(min.X, max.Y - LineWidth, max.X - min.X, LineWidth), color);
        Mark(new Rect(min.X, min.Y, LineWidth, max.Y - min.Y), color);
        Mark(new Rect(max.X - LineWidth, min.Y, LineWidth, max.Y - min.Y), color);
    }

    private void Dots(Camera camera, WalkPath path)
    {
        var length = path.Length;
        if (length <= 0f)
        {
            return;
        }

        // A path of length 10 gives 10 / 0.25 + 1 = 41 steps. The cap of 2000 limits the
        // rectangles made for one path, so from about 500 units on the dots spread wider than
        // PathDotSpacing.
        var steps = Math.Min(2000, (int)(length / PathDotSpacing) + 1);
        for (var i = 0; i <= steps; i++)
        {
            // The position runs from 0 to 100 and the loop includes both ends, so 41 steps draw 42
            // dots.
            var point = path.PointAt(100f * i / steps);
            var at = ToCanvas(camera, new Vector2(point.X, point.Y));
            Mark(new Rect(at.X - 2f, at.Y - 2f, 4f, 4f), PathColor);
        }
    }

    private void Bounds(Camera camera, CameraController controller)
    {
        // A boundary fixes one coordinate only, so zero fills the other and just the matching
        // component is kept; the line then spans the whole canvas.
        var bottom = ToCanvas(camera, new Vector2(0f, controller.BottomBoundary)).Y;
        var top = ToCanvas(camera, new Vector2(0f, controller.TopBoundary)).Y;
        var left = ToCanvas(camera, new Vector2(controller.LeftBoundary, 0f)).X;
        var right = ToCanvas(camera, new Vector2(controller.RightBoundary, 0f)).X;
        var full = canvas!.CanvasRect;
        if (controller.UseLeftBoundary)
        {
            Mark(new Rect(left, full.Y, LineWidth, full.Height), BoundsColor);
        }

        if (controller.UseRightBoundary)
        {
            Mark(new Rect(right, full.Y, LineWidth, full.Height), BoundsColor);
        }

        if (controller.UseBottomBoundary)
        {
            Mark(new Rect(full.X, bottom, full.Width, LineWidth), BoundsColor);
        }

        if (controller.UseTopBoundary)
        {
            Mark(new Rect(full.X, top, full.Width, LineWidth), BoundsColor);
        }
    }

    private Vector2 ToCanvas(Camera camera, Vector2 world)
    {
        var screen = camera.WorldToScreen(new Vector3(world, 0f));
        return canvas!.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }

    private void Mark(Rect place, Color color)
    {
        // The pool is extended only when every entry is taken, so the index used below is always
        // valid.
        if (usedMarks == marks.Count)
        {
            var obj = World.CreateObject("Mark", Owner);
            obj.Attach<UIRect>();
            var image = obj.Attach<UIImage>();
            image.RaycastTarget = false;
            marks.Add(image);
        }

        var mark = marks[usedMarks++];
        Place(mark.Owner.Get<UIRect>()!, place);
        mark.Color = color;
    }

    private void Label(Camera camera, Rect world, string name)
    {
        if (usedNames == names.Count)
        {
            var obj = World.CreateObject("Name", Owner);
            obj.Attach<UIRect>();
            var text = obj.Attach<UIText>();
            text.FontSize = 16;
            text.RaycastTarget = false;
            text.Alignment = TextAnchor.LowerLeft;
            names.Add(text);
        }

        var label = names[usedNames++];
        // The label starts at the upper left corner of the box and sits 2 canvas units above it,
        // clear of the outline.
        var at = ToCanvas(camera, new Vector2(world.X, world.Y + world.Height));
        Place(label.Owner.Get<UIRect>()!, new Rect(at.X, at.Y + 2f, 400f, 22f));
        label.Text = name;
        label.Color = Color.White;
    }

    /// <summary>
    /// With the anchors and the pivot at zero, the position is the lower left corner and the size
    /// delta is the full size, so the rectangle's numbers can be used directly.
    /// </summary>
    private static void Place(UIRect rect, Rect place)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(place.X, place.Y);
        rect.SizeDelta = new Vector2(place.Width, place.Height);
    }
}
