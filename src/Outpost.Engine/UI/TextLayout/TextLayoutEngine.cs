using System.Numerics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI.Icons;

namespace Outpost.Engine.UI.TextLayout;

/// <summary>
/// Lays parsed text out in a rectangle: measures words through the backend, breaks lines at spaces, aligns them, and
/// applies the overflow mode. A word wider than a wrapped line (a long path, a link) breaks at the box edge; a line
/// too wide for a box that does not wrap is cut at the edge by <see cref="TextOverflow.Truncate"/> and ends in an
/// ellipsis with <see cref="TextOverflow.Ellipsis"/> and, below its minimum size, <see cref="TextOverflow.ShrinkToFit"/>.
/// Only <see cref="TextOverflow.Overflow"/> without wrapping lets a line run past the box. The result is a list of
/// runs ready to draw. Its lists are reused between layouts; a text component lays out only when its text, settings
/// or rectangle size changed.
/// </summary>
public sealed class TextLayoutEngine
{
    public const string EllipsisText = "…";

    private const int ShrinkSteps = 7;

    /// <summary>How many cut-out words and runs a layout remembers for the next one.</summary>
    private const int KeptSlices = 64;

    private readonly List<Piece> _pieces = [];
    private readonly List<Line> _lines = [];
    private readonly List<TextRun> _runs = [];

    // The words and runs cut out of the plain text by this layout and the one before: a changed counter's relayout
    // finds most of them again, where cutting them anew allocated each word again for every size tried.
    private readonly List<string> _slices = [];
    private readonly List<string> _lastSlices = [];

    public IReadOnlyList<TextRun> Runs => _runs;

    /// <summary>Width and height of the laid-out block.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Lines shown.</summary>
    public int LineCount { get; private set; }

    /// <summary>The base size used: the text's size, or less after shrinking to fit.</summary>
    public float AppliedFontSize { get; private set; }

    /// <summary>True when lines were dropped or cut short to fit.</summary>
    public bool IsCut { get; private set; }

    /// <summary>Lays out <paramref name="text"/> in a rectangle; a width of 0 or less never wraps, a height of 0 or less never cuts.</summary>
    public void Layout(ParsedText text, in TextSettings settings, UiFonts fonts, SpriteLibrary sprites, IRenderBackend backend, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(text);
        _lastSlices.Clear();
        _lastSlices.AddRange(_slices);
        _slices.Clear();
        var wrap = settings.Wrap && width > 0f;
        var scale = 1f;
        var shrinks = settings.Overflow == TextOverflow.ShrinkToFit && settings.FontSize > 0f;

        // Shrinking keeps words whole while a smaller size can fit them; words break only below the minimum size.
        Break(text, settings, fonts, sprites, backend, scale, wrap, !shrinks, width);
        if (shrinks && !Fits(width, height, settings.LineSpacing))
        {
            var low = Math.Clamp(settings.MinFontSize / settings.FontSize, 0.01f, 1f);
            var high = 1f;
            Break(text, settings, fonts, sprites, backend, low, wrap, false, width);
            if (Fits(width, height, settings.LineSpacing))
            {
                for (var i = 0; i < ShrinkSteps; i++)
                {
                    var middle = (low + high) / 2f;
                    Break(text, settings, fonts, sprites, backend, middle, wrap, false, width);
                    if (Fits(width, height, settings.LineSpacing))
                    {
                        low = middle;
                    }
                    else
                    {
                        high = middle;
                    }
                }
            }

            scale = low;
            Break(text, settings, fonts, sprites, backend, scale, wrap, true, width);
        }
        else if (shrinks)
        {
            Break(text, settings, fonts, sprites, backend, scale, wrap, true, width);
        }

        AppliedFontSize = settings.FontSize * scale;
        Place(text, settings, fonts, backend, width, height);
    }

    private static float AlignFactor(HorizontalAlignment alignment) => alignment switch
    {
        HorizontalAlignment.Center => 0.5f,
        HorizontalAlignment.Right => 1f,
        _ => 0f,
    };

    private static float AlignFactor(VerticalAlignment alignment) => alignment switch
    {
        VerticalAlignment.Middle => 0.5f,
        VerticalAlignment.Bottom => 1f,
        _ => 0f,
    };

    private bool Fits(float width, float height, float lineSpacing)
    {
        var total = 0f;
        for (var i = 0; i < _lines.Count; i++)
        {
            if (width > 0f && _lines[i].Width > width + 0.01f)
            {
                return false;
            }

            total += Advance(_lines[i], i == _lines.Count - 1, lineSpacing);
        }

        return height <= 0f || total <= height + 0.01f;
    }

    private static float Advance(Line line, bool last, float lineSpacing) => last ? line.Height : line.Height * lineSpacing;

    private void Break(ParsedText text, in TextSettings settings, UiFonts fonts, SpriteLibrary sprites, IRenderBackend backend, float scale, bool wrap, bool breakWords, float width)
    {
        BuildPieces(text, settings, fonts, sprites, backend, scale);
        _lines.Clear();
        var emptyHeight = backend.MeasureText(settings.Bold ? fonts.Bold : fonts.Regular, " ", settings.FontSize * scale).Y;
        var lineStart = 0;
        var lastWordEnd = 0;
        var x = 0f;
        var hasWord = false;
        var i = 0;
        while (i < _pieces.Count)
        {
            var piece = _pieces[i];
            if (piece.Kind == PieceKind.Break)
            {
                CloseLine(lineStart, hasWord ? lastWordEnd : i, x, emptyHeight);
                lineStart = lastWordEnd = i + 1;
                x = 0f;
                hasWord = false;
                i++;
                continue;
            }

            if (piece.Kind == PieceKind.Space)
            {
                i++;
                continue;
            }

            var unitEnd = i;
            var unitWidth = 0f;
            while (unitEnd < _pieces.Count && _pieces[unitEnd].Kind is PieceKind.Word or PieceKind.Sprite)
            {
                unitWidth += _pieces[unitEnd].Width;
                unitEnd++;
            }

            var spaceWidth = 0f;
            for (var s = lastWordEnd; s < i; s++)
            {
                spaceWidth += _pieces[s].Width;
            }

            if (wrap && hasWord && x + spaceWidth + unitWidth > width + 0.01f)
            {
                CloseLine(lineStart, lastWordEnd, x, emptyHeight);
                lineStart = i;
                x = 0f;
            }
            else
            {
                x += spaceWidth;
            }

            if (wrap && breakWords && x + unitWidth > width + 0.01f)
            {
                unitEnd = BreakWord(backend, i, unitEnd, width, emptyHeight, ref lineStart, ref x);
            }
            else
            {
                x += unitWidth;
            }

            lastWordEnd = unitEnd;
            hasWord = true;
            i = unitEnd;
        }

        CloseLine(lineStart, hasWord ? lastWordEnd : _pieces.Count, x, emptyHeight);
    }

    /// <summary>
    /// Lays out a word (pieces <paramref name="start"/> to <paramref name="end"/>) too wide for the line it starts on,
    /// splitting pieces at the box edge and closing full lines. A line always takes at least one character, so a
    /// glyph wider than the box still gets a line of its own. Returns the word's end, moved by the splits.
    /// </summary>
    private int BreakWord(IRenderBackend backend, int start, int end, float width, float emptyHeight, ref int lineStart, ref float x)
    {
        var k = start;
        while (k < end)
        {
            var piece = _pieces[k];
            var room = width - x;
            if (piece.Width <= room + 0.01f)
            {
                x += piece.Width;
                k++;
                continue;
            }

            if (TrySplit(backend, k, room, mustTakeOne: x <= 0f))
            {
                x += _pieces[k].Width;
                k++;
                end++;
            }
            else if (x <= 0f)
            {
                x += piece.Width;
                k++;
            }

            if (k < end)
            {
                CloseLine(lineStart, k, x, emptyHeight);
                lineStart = k;
                x = 0f;
            }
        }

        return end;
    }

    /// <summary>
    /// Splits the word piece at <paramref name="index"/> into the longest head that fits <paramref name="room"/>
    /// (at least one character when <paramref name="mustTakeOne"/>) and the rest, which follows it in the list.
    /// </summary>
    private bool TrySplit(IRenderBackend backend, int index, float room, bool mustTakeOne)
    {
        var piece = _pieces[index];
        if (piece.Kind != PieceKind.Word || piece.Text is not { Length: > 1 } word)
        {
            return false;
        }

        var head = FittingLength(backend, piece, room);
        if (head == 0 && mustTakeOne)
        {
            head = char.IsHighSurrogate(word[0]) && word.Length > 2 ? 2 : 1;
        }

        if (head <= 0 || head >= word.Length)
        {
            return false;
        }

        var (first, rest) = (word[..head], word[head..]);
        var firstSize = backend.MeasureText(piece.Font, first, piece.Size);
        var restSize = backend.MeasureText(piece.Font, rest, piece.Size);
        _pieces[index] = piece with { CharLength = head, Width = firstSize.X, Height = firstSize.Y, Text = first };
        _pieces.Insert(index + 1, piece with { CharStart = piece.CharStart + head, CharLength = word.Length - head, Width = restSize.X, Height = restSize.Y, Text = rest });
        return true;
    }

    /// <summary>How many leading characters of a word piece fit in <paramref name="room"/>, never parting a surrogate pair.</summary>
    private static int FittingLength(IRenderBackend backend, Piece piece, float room)
    {
        var word = piece.Text!;
        var (low, high) = (0, word.Length - 1);
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (backend.MeasureText(piece.Font, word[..middle], piece.Size).X <= room + 0.01f)
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        if (low > 0 && char.IsHighSurrogate(word[low - 1]))
        {
            low--;
        }

        return low;
    }

    private void CloseLine(int start, int end, float width, float emptyHeight)
    {
        var height = 0f;
        for (var i = start; i < end; i++)
        {
            height = MathF.Max(height, _pieces[i].Height);
        }

        _lines.Add(new Line(start, end, width, height > 0f ? height : emptyHeight));
    }

    private void BuildPieces(ParsedText text, in TextSettings settings, UiFonts fonts, SpriteLibrary sprites, IRenderBackend backend, float scale)
    {
        _pieces.Clear();
        var plain = text.PlainChars;
        for (var spanIndex = 0; spanIndex < text.Spans.Count; spanIndex++)
        {
            var span = text.Spans[spanIndex];
            var size = (span.Size ?? settings.FontSize) * scale;
            var font = settings.Bold || span.Bold ? fonts.Bold : fonts.Regular;
            if (span.LineBreak)
            {
                _pieces.Add(new Piece(PieceKind.Break, spanIndex, span.Start, 0, 0f, 0f, size, font, null, null));
                continue;
            }

            if (span.SpriteKey is not null)
            {
                if (sprites.GetForText(span.SpriteKey) is { } sprite)
                {
                    var height = backend.MeasureText(font, " ", size).Y;
                    _pieces.Add(new Piece(PieceKind.Sprite, spanIndex, span.Start, 0, height, height, size, fonts.Icons, sprite.IsGlyph ? sprite.GlyphText : string.Empty, sprite));
                }

                continue;
            }

            var end = span.Start + span.Length;
            var i = span.Start;
            while (i < end)
            {
                var c = plain[i];
                if (c == '\n')
                {
                    _pieces.Add(new Piece(PieceKind.Break, spanIndex, i, 1, 0f, 0f, size, font, null, null));
                    i++;
                    continue;
                }

                var isSpace = c is ' ' or '\t';
                var j = i + 1;
                while (j < end && plain[j] != '\n' && (plain[j] is ' ' or '\t') == isSpace)
                {
                    j++;
                }

                var piece = Slice(text, i, j - i);
                var measured = backend.MeasureText(font, piece, size);
                _pieces.Add(new Piece(isSpace ? PieceKind.Space : PieceKind.Word, spanIndex, i, j - i, measured.X, measured.Y, size, font, piece, null));
                i = j;
            }
        }
    }

    private void Place(ParsedText text, in TextSettings settings, UiFonts fonts, IRenderBackend backend, float width, float height)
    {
        _runs.Clear();
        var cuts = settings.Overflow is TextOverflow.Truncate or TextOverflow.Ellipsis && height > 0f;
        var visible = _lines.Count;
        if (cuts)
        {
            var total = 0f;
            visible = 0;
            while (visible < _lines.Count)
            {
                total += Advance(_lines[visible], visible == _lines.Count - 1, settings.LineSpacing);
                if (total > height + 0.01f)
                {
                    break;
                }

                visible++;
            }
        }

        IsCut = visible < _lines.Count;
        var markCutBelow = settings.Overflow == TextOverflow.Ellipsis && IsCut;
        var trimsWide = width > 0f && settings.Overflow != TextOverflow.Overflow;
        var marksWide = settings.Overflow is TextOverflow.Ellipsis or TextOverflow.ShrinkToFit;

        var blockHeight = 0f;
        var blockWidth = 0f;
        for (var i = 0; i < visible; i++)
        {
            blockHeight += Advance(_lines[i], i == visible - 1, settings.LineSpacing);
            blockWidth = MathF.Max(blockWidth, trimsWide ? MathF.Min(_lines[i].Width, width) : _lines[i].Width);
        }

        var y = (height > 0f ? height - blockHeight : -blockHeight) * AlignFactor(settings.VerticalAlignment);
        if (height <= 0f)
        {
            y = 0f;
        }

        // Splitting a piece to cut a line moves the pieces of every later line along by one.
        var shift = 0;
        for (var lineIndex = 0; lineIndex < visible; lineIndex++)
        {
            var line = _lines[lineIndex];
            line = line with { Start = line.Start + shift, End = line.End + shift };
            var end = line.End;
            var lineWidth = line.Width;
            var wide = trimsWide && lineWidth > width + 0.01f;
            var marked = (markCutBelow && lineIndex == visible - 1) || (wide && marksWide);
            Piece? ellipsis = null;
            if (marked || wide)
            {
                IsCut = true;
                var last = end > line.Start ? _pieces[end - 1] : _pieces.Count > 0 ? _pieces[^1] : default;
                var font = last.Text is null ? (settings.Bold ? fonts.Bold : fonts.Regular) : last.Font;
                var size = last.Size > 0f ? last.Size : settings.FontSize;
                var ellipsisSize = marked ? backend.MeasureText(font, EllipsisText, size) : Vector2.Zero;
                while (end > line.Start && width > 0f && lineWidth + ellipsisSize.X > width + 0.01f)
                {
                    end--;
                    lineWidth -= _pieces[end].Width;
                }

                // The piece that crossed the edge keeps the characters that fit before it.
                if (width > 0f && end < line.End && _pieces[end].Kind == PieceKind.Word && TrySplit(backend, end, width - ellipsisSize.X - lineWidth, mustTakeOne: false))
                {
                    lineWidth += _pieces[end].Width;
                    end++;
                    shift++;
                    line = line with { End = line.End + 1 };
                }

                if (marked)
                {
                    while (end > line.Start && _pieces[end - 1].Kind == PieceKind.Space)
                    {
                        end--;
                        lineWidth -= _pieces[end].Width;
                    }

                    ellipsis = new Piece(PieceKind.Word, last.Span, 0, 0, ellipsisSize.X, ellipsisSize.Y, size, font, EllipsisText, null);
                    lineWidth += ellipsisSize.X;
                }
            }

            var x = (width > 0f ? width - lineWidth : -lineWidth) * AlignFactor(settings.HorizontalAlignment);
            if (width <= 0f)
            {
                x = 0f;
            }

            PlaceLine(text, line, end, x, y);
            if (ellipsis is { } mark)
            {
                var span = text.Spans.Count > 0 ? text.Spans[Math.Max(0, mark.Span)] : default;
                _runs.Add(new TextRun(EllipsisText, x + lineWidth - mark.Width, y + (line.Height - mark.Height), mark.Width, mark.Height, mark.Size, mark.Font, span.Color, span.Underline, span.Link, null));
            }

            y += Advance(line, lineIndex == visible - 1, settings.LineSpacing);
        }

        LineCount = visible;
        Size = new Vector2(blockWidth, blockHeight);
    }

    private void PlaceLine(ParsedText text, Line line, int end, float x, float y)
    {
        var runStart = -1;
        var runX = 0f;
        var runWidth = 0f;
        var cursor = x;
        for (var i = line.Start; i <= end; i++)
        {
            var atEnd = i == end;
            var piece = atEnd ? default : _pieces[i];
            var mergeable = !atEnd && piece.Kind is PieceKind.Word or PieceKind.Space;
            if (runStart >= 0 && (!mergeable || piece.Span != _pieces[runStart].Span))
            {
                AddTextRun(text, runStart, i, runX, runWidth, line, y);
                runStart = -1;
            }

            if (atEnd)
            {
                break;
            }

            if (piece.Kind == PieceKind.Sprite)
            {
                var span = text.Spans[piece.Span];
                _runs.Add(new TextRun(piece.Text ?? string.Empty, cursor, y + (line.Height - piece.Height), piece.Width, piece.Height, piece.Size, piece.Font, span.Color, span.Underline, span.Link, piece.Sprite));
            }
            else if (mergeable && runStart < 0)
            {
                runStart = i;
                runX = cursor;
                runWidth = 0f;
            }

            if (mergeable)
            {
                runWidth += piece.Width;
            }

            cursor += piece.Width;
        }
    }

    private void AddTextRun(ParsedText text, int start, int end, float x, float width, Line line, float y)
    {
        // Spaces that close a run at the end of a line are not drawn.
        while (end > start && _pieces[end - 1].Kind == PieceKind.Space && end == line.End)
        {
            end--;
            width -= _pieces[end].Width;
        }

        if (end <= start)
        {
            return;
        }

        var first = _pieces[start];
        var last = _pieces[end - 1];
        var height = 0f;
        for (var i = start; i < end; i++)
        {
            height = MathF.Max(height, _pieces[i].Height);
        }

        var span = text.Spans[first.Span];
        var content = end - start == 1 ? first.Text! : Slice(text, first.CharStart, last.CharStart + last.CharLength - first.CharStart);
        _runs.Add(new TextRun(content, x, y + (line.Height - height), width, height, first.Size, first.Font, span.Color, span.Underline, span.Link, null));
    }

    /// <summary>Part of the plain text as a string: the whole text itself, or an equal string this layout or the last one made.</summary>
    private string Slice(ParsedText text, int start, int length)
    {
        var plain = text.PlainChars;
        if (start == 0 && length == plain.Length)
        {
            return text.Plain;
        }

        var wanted = plain.Slice(start, length);
        if ((Find(_slices, wanted) ?? Find(_lastSlices, wanted)) is { } known)
        {
            return known;
        }

        var made = new string(wanted);
        if (_slices.Count < KeptSlices)
        {
            _slices.Add(made);
        }

        return made;
    }

    private string? Find(List<string> slices, ReadOnlySpan<char> wanted)
    {
        for (var i = 0; i < slices.Count; i++)
        {
            if (wanted.SequenceEqual(slices[i]))
            {
                var found = slices[i];
                if (!ReferenceEquals(slices, _slices) && _slices.Count < KeptSlices)
                {
                    _slices.Add(found);
                }

                return found;
            }
        }

        return null;
    }

    private enum PieceKind
    {
        Word,
        Space,
        Break,
        Sprite,
    }

    private readonly record struct Piece(PieceKind Kind, int Span, int CharStart, int CharLength, float Width, float Height, float Size, FontHandle Font, string? Text, Sprite? Sprite);

    private readonly record struct Line(int Start, int End, float Width, float Height);
}
