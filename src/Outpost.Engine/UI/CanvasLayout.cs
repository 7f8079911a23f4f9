using System.Numerics;
using System.Runtime.InteropServices;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Engine.UI;

/// <summary>
/// One canvas flattened for drawing and hit tests: the graphics in draw order (depth first, sibling order) with the
/// visibility group and clip rectangle each falls under. Rebuilt only when the canvas is dirty; the lists are reused,
/// so a rebuild of an unchanged shape allocates nothing.
/// <para>
/// Drawing passes over what cannot show: a group's whole branch at once while the group is see-through (a branch is a
/// run of the list), and, on a screen canvas, each graphic whose laid-out bounds lie off the screen or outside its
/// clip (a screen parked below the window, the rows a scroll view hides).
/// </para>
/// <para>
/// A canvas draws its last calls again while nothing its drawing reads has changed, and redraws alone a graphic whose
/// change touches nothing else (a counter's text, a bar's fill). A canvas in the world does so only while its mapping
/// to the screen holds (its pose, its pivot and its camera, see Canvas.StampMapping) and the materials its texts read
/// are as they were; it records once its mapping has held for a frame, so that a pop-up rising every frame is walked
/// without the cost of keeping what it drew.
/// </para>
/// </summary>
internal sealed class CanvasLayout
{
    // Drawn bounds leave out what a glyph may reach past its run's box; what lies this near the view is drawn anyway.
    private const float CullMargin = 32f;

    // As good as see-through: drawn at this opacity, nothing shows.
    private const float HiddenAlpha = 0.001f;

    // More graphics laid out again alone than this between two draws, and the canvas walks all of them again.
    private const int MostChangedGraphics = 8;

    private readonly Canvas _canvas;
    private readonly List<DrawCommand> _commands = new(64);
    private readonly List<GroupState> _groups = new(8);
    private readonly List<RectF> _clips = new(4);
    private readonly List<RectF> _clipViews = new(4);

    // Where the images are in the draw list: the only graphics that may paint a rectangle opaque.
    private readonly List<int> _imageCommands = new(16);
    private int[] _skipEnds = new int[8];
    private RectF _view;
    private bool _culls;

    // The mapping stamp of the last draw and of the recording (0 on a screen canvas, which has none), and the
    // materials the recording's texts read with their versions then.
    private long _lastStamp;
    private long _recordedStamp;
    private readonly List<(Material Material, int Version)> _readMaterials = new(1);

    // Whether a group's values changed, or the list itself, since the groups were last worked out.
    private bool _groupsStale = true;

    // What the canvas drew last, and whether anything its drawing reads has changed since (see MarkDrawStale).
    private readonly CanvasDrawRecording _recording = new();
    private bool _drawStale = true;

    // Graphics laid out or changed again alone since the last draw (a counter's new text, a bar's fill): while the rest
    // of the drawing is as recorded, only their calls are drawn afresh.
    private readonly List<Graphic> _changedGraphics = new(MostChangedGraphics);

    // Graphics changed alone in two draws running (a bar filling as a worker works), and their commands in order: cut
    // from the recording, they are drawn straight in their places at every draw while they go on changing, and put
    // back in the recording at the first draw they did not. The draws are counted to tell (Graphic.RedrawnAloneAt);
    // the changed graphics' commands are gathered here for each draw.
    private readonly List<Graphic> _liveGraphics = new(MostChangedGraphics);
    private readonly List<int> _liveCommands = new(MostChangedGraphics);
    private readonly List<int> _freshCommands = new(MostChangedGraphics);
    private int _draws;

    // The rectangles the canvas paints opaque (see CollectCovers), worked out again with what they read.
    private readonly List<RectF> _covers = new(2);
    private bool _coversStale = true;

    public CanvasLayout(Canvas canvas) => _canvas = canvas;

    public int GraphicCount { get; private set; }

    /// <summary>Where the canvas's graphics draw, in canvas units (see <see cref="Graphic.DrawnBounds"/>); empty when it has none.</summary>
    public RectF ContentBounds { get; private set; }

    public void Rebuild(RectTransform root, Vector2 size, bool worldSpace)
    {
        _commands.Clear();
        _groups.Clear();
        _clips.Clear();
        _clipViews.Clear();
        _imageCommands.Clear();
        _groupsStale = true;
        _drawStale = true;
        _coversStale = true;
        _changedGraphics.Clear();
        GraphicCount = 0;
        ContentBounds = default;

        // A world-space canvas is seen through a camera and is passed over whole (see UiDrawContext.MayBeOnScreen).
        _culls = !worldSpace;
        _view = Widen(new RectF(0f, 0f, size.X, size.Y));
        root.ComputeRoot(_canvas, size, worldSpace);
        Visit(root, -1, -1, null);
    }

    /// <summary>Keeps where a graphic draws, as of its node's placement now, and widens the canvas's bounds to hold it.</summary>
    public void Include(Graphic graphic, RectTransform node)
    {
        _drawStale = true;
        _coversStale = true;
        var drawn = graphic.DrawnBounds(node);
        graphic.LaidOutBounds = drawn;
        IncludeBounds(drawn);
    }

    /// <summary>
    /// Keeps where a graphic laid out again alone draws, as <see cref="Include"/> does, and has only its calls drawn
    /// afresh at the next draw: nothing else of the drawing changed with it. Only an image may paint a cover.
    /// </summary>
    public void IncludeAgain(Graphic graphic, RectTransform node)
    {
        var drawn = graphic.DrawnBounds(node);
        graphic.LaidOutBounds = drawn;
        IncludeBounds(drawn);
        _coversStale |= graphic is Image;
        RedrawAlone(graphic);
    }

    /// <summary>
    /// Has only <paramref name="graphic"/>'s calls drawn afresh at the next draw, for a change that alters nothing but
    /// its own drawing and no cover (a filled image's fill).
    /// </summary>
    public void RedrawAlone(Graphic graphic)
    {
        if (_drawStale)
        {
            return;
        }

        if (ReferenceEquals(graphic.DrawnLiveIn, this))
        {
            // Drawn straight anyway; noted as changed for the coming draw, so that it stays so.
            graphic.RedrawnAloneAt = _draws + 1;
            return;
        }

        if (_changedGraphics.Count == MostChangedGraphics)
        {
            _drawStale = true;
            return;
        }

        for (var i = 0; i < _changedGraphics.Count; i++)
        {
            if (ReferenceEquals(_changedGraphics[i], graphic))
            {
                return;
            }
        }

        _changedGraphics.Add(graphic);
    }

    /// <summary>Widens <see cref="ContentBounds"/> to hold <paramref name="drawn"/>: a graphic laid out again alone may draw farther.</summary>
    public void IncludeBounds(RectF drawn)
    {
        var bounds = ContentBounds;
        ContentBounds = bounds.Width <= 0f && bounds.Height <= 0f ? drawn : bounds.Union(drawn);
    }

    /// <summary>
    /// Places <paramref name="node"/> and its subtree again from its parent's last placement, keeping the draw list:
    /// what a pass would do after a move or a scale, which sizes nothing. False, with nothing decided, where a pass
    /// must run instead: at the root, under a layout group (which places its children itself), or over a clip.
    /// </summary>
    public bool TryPlaceAgain(RectTransform node)
    {
        _drawStale = true;
        _coversStale = true;
        if (!node.GameObject.ActiveInHierarchy)
        {
            // Not drawn: it is placed when it is shown, by the pass that showing it asks for.
            return true;
        }

        if (node.Transform.Parent is not { } parentTransform || LayoutChild(node.GameObject) is null)
        {
            return false;
        }

        var parentObject = parentTransform.GameObject;
        var parent = ReferenceEquals(parentObject, _canvas.GameObject) ? _canvas.RootRect : LayoutChild(parentObject);
        if (parent is null || !ReferenceEquals(parent.LayoutCanvas, _canvas) || parentObject.GetComponent<LayoutGroup>() is { Enabled: true })
        {
            return false;
        }

        return Place(node, parent);
    }

    private bool Place(RectTransform node, RectTransform parent)
    {
        node.Compute(_canvas, parent.Size, parent.Pivot, parent.CanvasPivot, parent.CanvasScaleCached);
        var components = node.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectMask { Enabled: true, IsAlive: true }:
                    return false;
                case Graphic { Enabled: true, IsAlive: true } graphic:
                    Include(graphic, node);
                    break;
            }
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (LayoutChild(children[i].GameObject) is { } child && !Place(child, node))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Has the groups worked out again before their next use after <paramref name="group"/>'s opacity changed. Its
    /// opacity reaches only the graphics of its branch: when they are few, open no clip and paint no cover (a picture
    /// shown in turn with others), only they are drawn afresh, as a text laid out again alone is, and the rest of the
    /// drawing is kept.
    /// </summary>
    public void MarkGroupAlphaChanged(VisibilityGroup group)
    {
        _groupsStale = true;
        if (_drawStale || !TryRedrawBranchAlone(group))
        {
            MarkGroupsStale();
        }
    }

    private bool TryRedrawBranchAlone(VisibilityGroup group)
    {
        // It runs a few times a game day (a picture turning at its hour): a plain lookup, in as few calls as may be.
        var index = group.ListedAt;
        if ((uint)index >= (uint)_groups.Count || !ReferenceEquals(_groups[index].Group, group))
        {
            return false;
        }

        var (start, end) = (_groups[index].Start, _groups[index].End);
        if (end - start > MostChangedGraphics - _changedGraphics.Count)
        {
            return false;
        }

        // An image that paints opaque at its own colour is a cover at some opacity; no other graphic ever is.
        for (var i = start; i < end; i++)
        {
            if (_commands[i].Graphic is not { } graphic || (graphic is Image && graphic.PaintsOpaque(graphic.Color)))
            {
                return false;
            }
        }

        for (var i = start; i < end; i++)
        {
            RedrawAlone(_commands[i].Graphic!);
        }

        return true;
    }

    /// <summary>Has the groups worked out again before their next use: one of them changed a value.</summary>
    public void MarkGroupsStale()
    {
        _groupsStale = true;
        _drawStale = true;
        _coversStale = true;
    }

    /// <summary>
    /// Has the canvas walk its graphics again when it next draws, instead of drawing its last frame's calls again:
    /// something its drawing reads changed (a graphic's colour or shape, what shows, a widget's state, a placement).
    /// </summary>
    public void MarkDrawStale()
    {
        _drawStale = true;
        _coversStale = true;
    }

    /// <summary>Whether the last draw was the last frame's calls again, for tests.</summary>
    internal bool LastDrawReplayed { get; private set; }

    /// <summary>Whether the last draw kept the last frame's calls but for those of graphics laid out again alone, for tests.</summary>
    internal bool LastDrawKeptUnchanged { get; private set; }

    /// <summary>
    /// Computes each group's alpha, interactable and blocking flags from its parents, when one of them changed since
    /// the last time (see <see cref="VisibilityGroup.ListedIn"/>) or the list was rebuilt: most canvases hold still.
    /// </summary>
    public void RefreshGroups()
    {
        if (!_groupsStale)
        {
            return;
        }

        _groupsStale = false;
        var groups = CollectionsMarshal.AsSpan(_groups);
        if (_skipEnds.Length < groups.Length)
        {
            _skipEnds = new int[Math.Max(groups.Length, _skipEnds.Length * 2)];
        }

        var skipEnds = _skipEnds;
        var anyIgnores = false;
        for (var i = 0; i < groups.Length; i++)
        {
            ref var state = ref groups[i];
            var group = state.Group;
            var ignores = group.IgnoreParentGroups;
            anyIgnores |= ignores;
            var inherits = state.Parent >= 0 && !ignores;
            var alpha = group.Alpha;
            var interactable = group.Interactable;
            var blocksInput = group.BlocksInput;
            if (inherits)
            {
                ref readonly var parent = ref groups[state.Parent];
                alpha = parent.Alpha * alpha;
                interactable = parent.Interactable && interactable;
                blocksInput = parent.BlocksInput && blocksInput;
            }

            state.Alpha = alpha;
            state.Interactable = interactable;
            state.BlocksInput = blocksInput;
            state.HoldsOwnAlpha = false;

            // Where drawing skips to from a command under this group: the end of the outermost see-through branch
            // around it, up to a group that ignores its parents (parents come first, so each reads its parent's).
            var outer = inherits ? skipEnds[state.Parent] : -1;
            skipEnds[i] = outer >= 0 ? outer : alpha <= HiddenAlpha ? state.End : -1;
        }

        if (!anyIgnores)
        {
            return;
        }

        // A group below that ignores its parents keeps its own opacity, so the branch around it cannot be passed over
        // whole; children come after their parents in the list, so one backward sweep tells every branch, and the
        // skips are worked out again with it.
        for (var i = groups.Length - 1; i >= 0; i--)
        {
            ref readonly var state = ref groups[i];
            if (state.Parent >= 0 && (state.HoldsOwnAlpha || state.Group.IgnoreParentGroups))
            {
                groups[state.Parent].HoldsOwnAlpha = true;
            }
        }

        for (var i = 0; i < groups.Length; i++)
        {
            ref readonly var state = ref groups[i];
            var outer = state.Parent >= 0 && !state.Group.IgnoreParentGroups ? skipEnds[state.Parent] : -1;
            skipEnds[i] = outer >= 0 ? outer : state.Alpha <= HiddenAlpha && !state.HoldsOwnAlpha ? state.End : -1;
        }
    }

    /// <summary>
    /// Refreshes the groups for drawing; false when nothing of the canvas can show (no graphic, or all of them under a
    /// see-through group), so that the canvas is passed over before any of its drawing is set up.
    /// </summary>
    public bool PrepareDraw()
    {
        RefreshGroups();
        return _commands.Count > 0 && !(_commands[0].Group >= 0 && _skipEnds[_commands[0].Group] >= _commands.Count);
    }

    /// <summary>
    /// Draws the list; call <see cref="PrepareDraw"/> first in the same phase, and begin the canvas on the context. A
    /// canvas whose drawing has nothing new to read draws its last calls again; one in the world whose mapping has
    /// changed since the last draw walks its graphics without recording them.
    /// </summary>
    public void Draw(UiDrawContext context)
    {
        LastDrawReplayed = false;
        LastDrawKeptUnchanged = false;
        _draws++;
        var stamp = context.MappingStamp;
        var held = stamp == _lastStamp;
        _lastStamp = stamp;
        if (!_drawStale && stamp == _recordedStamp && _recording.IsComplete && _recording.CommandCount == _commands.Count && MaterialsAsRead())
        {
            if (_changedGraphics.Count == 0 && _liveGraphics.Count == 0)
            {
                _recording.Replay(context.Backend);
                LastDrawReplayed = true;
            }
            else
            {
                DrawChangedAgain(context);
                LastDrawKeptUnchanged = true;
            }

            return;
        }

        var backend = context.Backend;
        _changedGraphics.Clear();
        for (var i = 0; i < _liveGraphics.Count; i++)
        {
            _liveGraphics[i].DrawnLiveIn = null;
        }

        _liveGraphics.Clear();
        _liveCommands.Clear();
        if (!held)
        {
            // Moved since the last draw, it may well move again: what it draws now is not kept.
            _drawStale = true;
            DrawGraphics(context, backend);
            return;
        }

        _drawStale = false;
        _recordedStamp = stamp;
        _readMaterials.Clear();
        _recording.Begin(backend, _commands.Count);
        context.Backend = _recording;
        try
        {
            DrawGraphics(context, _recording, _recording);
            _recording.End(_commands.Count);
        }
        finally
        {
            context.Backend = backend;
        }
    }

    /// <summary>
    /// Notes a material a text of the canvas read as it drew (its depth test in the world): once one of its values
    /// changes, the recording is stale.
    /// </summary>
    public void NoteMaterialRead(Material material)
    {
        for (var i = 0; i < _readMaterials.Count; i++)
        {
            if (ReferenceEquals(_readMaterials[i].Material, material))
            {
                return;
            }
        }

        _readMaterials.Add((material, material.Version));
    }

    private bool MaterialsAsRead()
    {
        for (var i = 0; i < _readMaterials.Count; i++)
        {
            var (material, version) = _readMaterials[i];
            if (material.Version != version)
            {
                return false;
            }
        }

        return true;
    }

    // The last recording drawn again, with the changed graphics' commands drawn afresh in their places and the live
    // ones drawn straight: what the walk draws, as every other command draws what it drew last. The list is searched by
    // reference alone, so that a long one costs no visit to each graphic.
    private void DrawChangedAgain(UiDrawContext context)
    {
        var backend = context.Backend;
        _recording.BeginAgain(backend);
        try
        {
            FindChangedCommands();
            var liveCount = _liveCommands.Count;
            var fresh = 0;
            var live = 0;
            while (fresh < _freshCommands.Count || live < liveCount)
            {
                var nextFresh = fresh < _freshCommands.Count ? _freshCommands[fresh] : int.MaxValue;
                var nextLive = live < liveCount ? _liveCommands[live] : int.MaxValue;
                int index;
                if (nextLive <= nextFresh)
                {
                    fresh += nextLive == nextFresh ? 1 : 0;
                    index = nextLive;
                    var liveGraphic = _commands[index].Graphic!;
                    if (liveGraphic.RedrawnAloneAt == _draws)
                    {
                        live++;
                        DrawLive(context, index);
                        continue;
                    }

                    // Unchanged since the last draw: its calls go back in the recording, drawn afresh below.
                    liveGraphic.DrawnLiveIn = null;
                    _liveGraphics.Remove(liveGraphic);
                    _liveCommands.RemoveAt(live);
                    liveCount--;
                }
                else
                {
                    fresh++;
                    index = nextFresh;
                    var graphic = _commands[index].Graphic!;
                    var changedBefore = graphic.RedrawnAloneAt == _draws - 1;
                    graphic.RedrawnAloneAt = _draws;
                    if (changedBefore && _liveGraphics.Count < MostChangedGraphics)
                    {
                        // Changed in the last draw too: it is cut, and drawn straight while it goes on changing.
                        _recording.CutCommand(index);
                        graphic.DrawnLiveIn = this;
                        _liveGraphics.Add(graphic);
                        InsertLive(index);
                        liveCount++;
                        live++;
                        DrawLive(context, index);
                        continue;
                    }
                }

                _recording.StartFreshCommand(index);
                context.Backend = _recording;
                var command = _commands[index];
                if (Shows(command, index))
                {
                    DrawGraphic(context, command);
                }

                context.Backend = backend;
                _recording.EndFreshCommand(index);
            }

            _recording.EndAgain();
        }
        finally
        {
            _changedGraphics.Clear();
            context.Backend = backend;
        }
    }

    // The commands of the graphics changed alone since the last draw, in order.
    private void FindChangedCommands()
    {
        _freshCommands.Clear();
        if (_changedGraphics.Count == 0)
        {
            return;
        }

        var commands = CollectionsMarshal.AsSpan(_commands);
        var only = _changedGraphics.Count == 1 ? _changedGraphics[0] : null;
        for (var i = 0; i < commands.Length; i++)
        {
            if (commands[i].Graphic is { } graphic && (only is not null ? ReferenceEquals(graphic, only) : IsChanged(graphic)))
            {
                _freshCommands.Add(i);
            }
        }
    }

    // A live command (one already drawn past in the kept calls) is put in its place in order.
    private void InsertLive(int command)
    {
        var at = _liveCommands.Count;
        while (at > 0 && _liveCommands[at - 1] > command)
        {
            at--;
        }

        _liveCommands.Insert(at, command);
    }

    private void DrawLive(UiDrawContext context, int index)
    {
        _recording.DrawKeptUpTo(index);
        var command = _commands[index];
        if (Shows(command, index))
        {
            DrawGraphic(context, command);
        }
    }

    // What the walk asks before drawing a graphic's command: not under a see-through group, shown, and on a screen
    // canvas within the view or its clip.
    private bool Shows(in DrawCommand command, int index) =>
        !(command.Group >= 0 && _skipEnds[command.Group] > index) && IsShown(command.Graphic!)
        && (!_culls || Overlaps(command.Graphic!.LaidOutBounds, command.Clip >= 0 ? _clipViews[command.Clip] : _view));

    private bool IsChanged(Graphic graphic)
    {
        for (var i = 0; i < _changedGraphics.Count; i++)
        {
            if (ReferenceEquals(_changedGraphics[i], graphic))
            {
                return true;
            }
        }

        return false;
    }

    private void DrawGraphics(UiDrawContext context, IRenderBackend backend, CanvasDrawRecording? recording = null)
    {
        var pushed = 0;
        try
        {
            for (var i = 0; i < _commands.Count; i++)
            {
                recording?.StartCommand(i);
                var command = _commands[i];
                if (command.Group >= 0 && command.Kind != DrawCommandKind.PopClip && _skipEnds[command.Group] is var end && end > i)
                {
                    // The branch under a see-through group draws nothing; its clips open and close inside it.
                    i = end - 1;
                    continue;
                }

                switch (command.Kind)
                {
                    case DrawCommandKind.PushClip:
                        backend.PushClip(context.ToScreen(_clips[command.Clip]));
                        pushed++;
                        break;
                    case DrawCommandKind.PopClip:
                        backend.PopClip();
                        pushed--;
                        break;
                    default:
                        if (!IsShown(command.Graphic!))
                        {
                            break;
                        }

                        if (!_culls || Overlaps(command.Graphic!.LaidOutBounds, command.Clip >= 0 ? _clipViews[command.Clip] : _view))
                        {
                            DrawGraphic(context, command);
                        }

                        break;
                }
            }
        }
        finally
        {
            for (; pushed > 0; pushed--)
            {
                backend.PopClip();
            }
        }
    }

    /// <summary>
    /// Adds to <paramref name="covers"/> the window rectangles this screen canvas's drawing will paint opaque (see
    /// <see cref="Graphic.PaintsOpaque"/>), each as <see cref="Draw"/> will draw it: shown, not under a see-through
    /// group, on screen, within its clip. Call <see cref="PrepareDraw"/> first in the same phase.
    /// </summary>
    public void CollectCovers(List<RectF> covers, float scale)
    {
        // They change only with what the drawing reads, as the recording does (see MarkDrawStale).
        if (!_coversStale)
        {
            covers.AddRange(_covers);
            return;
        }

        _coversStale = false;
        _covers.Clear();
        for (var c = 0; c < _imageCommands.Count; c++)
        {
            var i = _imageCommands[c];
            var command = _commands[i];
            var graphic = command.Graphic!;
            if ((command.Group >= 0 && _skipEnds[command.Group] > i) || !IsShown(graphic)
                || (_culls && !Overlaps(graphic.LaidOutBounds, command.Clip >= 0 ? _clipViews[command.Clip] : _view)))
            {
                continue;
            }

            var (alpha, tint) = Appearance(command);
            var color = graphic.Color * tint;
            if (alpha <= HiddenAlpha || !graphic.PaintsOpaque(color with { A = color.A * alpha }))
            {
                continue;
            }

            var rect = graphic.Rect.CanvasRectCached;
            if (command.Clip >= 0)
            {
                rect = rect.Intersect(_clips[command.Clip]);
            }

            if (rect.Width > 0f && rect.Height > 0f)
            {
                _covers.Add(new RectF(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale));
            }
        }

        covers.AddRange(_covers);
    }

    /// <summary>
    /// Whether any graphic of the canvas takes rays: most labels in the world take none, and asking first spares them
    /// the pointer's projection onto their plane on every frame's cast.
    /// </summary>
    public bool HasRayTargets()
    {
        for (var i = 0; i < _commands.Count; i++)
        {
            if (_commands[i].Graphic is { RaycastTarget: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The topmost graphic that takes the ray at a canvas point, or null.</summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        for (var i = _commands.Count - 1; i >= 0; i--)
        {
            if (IsHit(_commands[i], canvasPoint))
            {
                return _commands[i].Graphic;
            }
        }

        return null;
    }

    /// <summary>Adds every graphic that takes the ray at a canvas point to <paramref name="results"/>, topmost first.</summary>
    public void RaycastAll(Vector2 canvasPoint, List<Graphic> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        for (var i = _commands.Count - 1; i >= 0; i--)
        {
            if (IsHit(_commands[i], canvasPoint))
            {
                results.Add(_commands[i].Graphic!);
            }
        }
    }

    private bool IsHit(DrawCommand command, Vector2 canvasPoint)
    {
        if (command.Kind != DrawCommandKind.Graphic)
        {
            return false;
        }

        var graphic = command.Graphic!;
        if (!graphic.RaycastTarget || !IsShown(graphic) || (command.Group >= 0 && !_groups[command.Group].BlocksInput))
        {
            return false;
        }

        if (command.Clip >= 0 && !_clips[command.Clip].Contains(canvasPoint))
        {
            return false;
        }

        return graphic.Rect.CanvasRectCached.Contains(canvasPoint) && graphic.IsRaycastLocationValid(canvasPoint);
    }

    private void DrawGraphic(UiDrawContext context, DrawCommand command)
    {
        var graphic = command.Graphic!;
        var (alpha, tint) = Appearance(command);
        if (alpha <= HiddenAlpha || !graphic.IsAlive)
        {
            return;
        }

        context.Begin(alpha, tint);
        graphic.DrawInternal(context);
    }

    /// <summary>The opacity of the groups around a graphic, and its tint: greyed while its widget cannot be used.</summary>
    private (float Alpha, Color Tint) Appearance(DrawCommand command)
    {
        var alpha = 1f;
        var interactable = true;
        if (command.Group >= 0)
        {
            var group = _groups[command.Group];
            alpha = group.Alpha;
            interactable = group.Interactable;
        }

        var tint = Color.White;
        if ((command.Graphic!.TintSource ?? command.Widget) is { } selectable && !(interactable && selectable.Interactable && selectable.Enabled))
        {
            tint = selectable.DisabledTint;
        }

        return (alpha, tint);
    }

    /// <summary>
    /// Adds a node and its subtree; graphics under a widget are greyed with it when it cannot be used. A
    /// <paramref name="hidden"/> node is one hidden since the last pass (see <see cref="Canvas.KeepHidden"/>) or under
    /// one: it is placed and listed as it would be shown, and drawing passes over it until it is, so that showing it
    /// again needs no pass.
    /// </summary>
    private void Visit(RectTransform node, int group, int clip, Selectable? widget, bool hidden = false)
    {
        var gameObject = node.GameObject;
        node.LaidOutPass = _canvas.LayoutPasses;
        var components = gameObject.ComponentList;
        RectMask? mask = null;
        LayoutGroup? layoutGroup = null;
        var firstOwnGroup = _groups.Count;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case VisibilityGroup { Enabled: true, IsAlive: true } visibility:
                    visibility.ListedIn = this;
                    visibility.ListedAt = _groups.Count;
                    _groups.Add(new GroupState(visibility, group) { Start = _commands.Count });
                    group = _groups.Count - 1;
                    break;
                case RectMask { Enabled: true, IsAlive: true } rectMask:
                    mask = rectMask;
                    break;
                case LayoutGroup { Enabled: true, IsAlive: true } layout:
                    layoutGroup = layout;
                    break;
                case Selectable { IsAlive: true } selectable:
                    widget = selectable;
                    break;
            }
        }

        if (mask is not null)
        {
            var rect = node.CanvasRectCached;
            var clipped = clip >= 0 ? rect.Intersect(_clips[clip]) : rect;
            _clips.Add(clipped);
            _clipViews.Add(Widen(clipped).Intersect(_view));
            clip = _clips.Count - 1;
            _commands.Add(new DrawCommand(DrawCommandKind.PushClip, null, group, clip, null));
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, IsAlive: true } graphic)
            {
                graphic.PrepareLayout(node);
                Include(graphic, node);
                graphic.LaidOutPass = _canvas.LayoutPasses;
                if (graphic is Image)
                {
                    _imageCommands.Add(_commands.Count);
                }

                _commands.Add(new DrawCommand(DrawCommandKind.Graphic, graphic, group, clip, widget));
                GraphicCount++;
            }
        }

        var children = node.Transform.Children;

        // A hidden branch is listed only where its shown shape needs nothing arranged: what it leaves out asks for a
        // pass when it is shown (see RectTransform.ShowOrHide).
        if (!hidden)
        {
            for (var i = 0; i < children.Count; i++)
            {
                if (LayoutChild(children[i].GameObject) is { } child)
                {
                    ContentSizeFitter.ApplyTo(child, node.Size);
                }
            }

            layoutGroup?.Arrange(node);
        }

        for (var i = 0; i < children.Count; i++)
        {
            var childObject = children[i].GameObject;
            var child = hidden ? null : LayoutChild(childObject);
            var childHidden = false;
            if (child is null && layoutGroup is null && HiddenChild(childObject, hidden) is { } kept)
            {
                child = kept;
                childHidden = true;
            }

            if (child is not null)
            {
                child.Compute(_canvas, node.Size, node.Pivot, node.CanvasPivot, node.CanvasScaleCached);
                Visit(child, group, clip, widget, childHidden);
            }
        }

        if (mask is not null)
        {
            _commands.Add(new DrawCommand(DrawCommandKind.PopClip, null, group, clip, null));
        }

        // The groups this node added (none when group still names one above it) end where its branch ends.
        for (var own = firstOwnGroup; own <= group; own++)
        {
            _groups[own] = _groups[own] with { End = _commands.Count };
        }
    }

    /// <summary>
    /// A child to list hidden: under a hidden node, one that shows with it; under a shown node, one hidden since the
    /// last pass. Neither a canvas of its own nor one a fitter sizes.
    /// </summary>
    private RectTransform? HiddenChild(Scenes.GameObject gameObject, bool underHidden)
    {
        if (underHidden ? !gameObject.ActiveSelf : gameObject.ActiveInHierarchy)
        {
            return null;
        }

        RectTransform? rect = null;
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: true }:
                case ContentSizeFitter { Enabled: true }:
                    return null;
                case RectTransform { IsAlive: true, Enabled: true } found:
                    rect = found;
                    break;
            }
        }

        return rect is not null && (underHidden || _canvas.IsKeptHidden(rect)) ? rect : null;
    }

    /// <summary>
    /// Whether a graphic of the list is still what a pass would list: one hidden since (its switch or its object's
    /// activity, see <see cref="RectTransform.ShowOrHide"/>) keeps its place, to be drawn again when shown.
    /// </summary>
    private static bool IsShown(Graphic graphic) => graphic.IsAlive && graphic.Enabled && graphic.GameObject.ActiveInHierarchy;

    private static RectF Widen(RectF rect) =>
        new(rect.X - CullMargin, rect.Y - CullMargin, rect.Width + (2f * CullMargin), rect.Height + (2f * CullMargin));

    private static bool Overlaps(RectF drawn, RectF view) =>
        drawn.X <= view.Right && drawn.Right >= view.X && drawn.Y <= view.Bottom && drawn.Bottom >= view.Y;

    /// <summary>A child laid out with this canvas: active, with a rectangle, and not the root of a canvas of its own.</summary>
    internal static RectTransform? LayoutChild(Scenes.GameObject gameObject)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return null;
        }

        RectTransform? rect = null;
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: true }:
                    return null;
                case RectTransform { IsAlive: true } found:
                    rect = found;
                    break;
            }
        }

        return rect;
    }

    private enum DrawCommandKind
    {
        Graphic,
        PushClip,
        PopClip,
    }

    private readonly record struct DrawCommand(DrawCommandKind Kind, Graphic? Graphic, int Group, int Clip, Selectable? Widget);

    /// <summary>A group, the group it sits in, and where its branch starts and ends in the draw list (one past its last command).</summary>
    private record struct GroupState(VisibilityGroup Group, int Parent)
    {
        public int Start { get; set; }

        public int End { get; set; }

        /// <summary>Whether a group in this branch ignores its parents, and so shows whatever this group's opacity.</summary>
        public bool HoldsOwnAlpha { get; set; }

        public float Alpha { get; set; } = 1f;

        public bool Interactable { get; set; } = true;

        public bool BlocksInput { get; set; } = true;
    }
}
