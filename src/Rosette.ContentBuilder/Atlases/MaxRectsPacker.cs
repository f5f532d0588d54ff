/*
 * Places rectangles without rotating them, and gives the same layout for the same named items in
 * whatever order they come. Pack sorts the items, tries them on single pages of the sizes
 * PageSizes yields, and falls back to several full-size pages. Each Page keeps a list of free
 * rectangles: TryPlace picks one and Split updates the list, so every placement depends on those
 * before it. Result then numbers the pages and crops them.
 */
namespace Rosette.ContentBuilder.Atlases;

/// <summary>
/// Packs rectangles into as few pages as it can with the maximal-rectangles method (best short side fit):
/// it tries one page of growing size first, and only when the largest page is full opens another.
/// Pages are then cropped to what they use.
/// </summary>
public sealed class MaxRectsPacker(int maxSize, int padding)
{
    public PackResult Pack(IReadOnlyList<PackItem> items)
    {
        foreach (var item in items)
        {
            if (item.Width <= 0 || item.Height <= 0)
                throw new ArgumentException($"'{item.Name}' has an empty size {item.Width}x{item.Height}");
            if (item.Width + 2 * padding > maxSize || item.Height + 2 * padding > maxSize)
                throw new ArgumentException($"'{item.Name}' ({item.Width}x{item.Height}) does not fit a {maxSize} px page");
        }
        // Large items go first, while there is still room for them: 50x30 comes before 10x50, as
        // the long sides tie and 30 beats 10. The name settles equal sizes.
        var ordered = items.OrderByDescending(i => Math.Max(i.Width, i.Height)).ThenByDescending(i => Math.Min(i.Width, i.Height))
            .ThenBy(i => i.Name, StringComparer.Ordinal).ToList();
        // No items still give one empty 4x4 page, so a caller can read the first page's size.
        if (ordered.Count == 0) return new PackResult([], [(4, 4)]);

        foreach (var (width, height) in PageSizes(ordered))
        {
            // A failed try leaves items on its page, so each size starts with a fresh one.
            var page = new Page(width, height, padding);
            if (ordered.All(page.TryPlace))
                return Result([page]);
        }

        var pages = new List<Page>();
        foreach (var item in ordered)
        {
            // Only the newest page is tried; once another is opened, earlier pages take no more
            // items.
            if (pages.Count == 0 || !pages[^1].TryPlace(item))
            {
                pages.Add(new Page(maxSize, maxSize, padding));
                pages[^1].TryPlace(item);
            }
        }
        return Result(pages);
    }

    // Page sizes to try for a single page: from the items' area upwards, alternately widening and heightening.
    IEnumerable<(int Width, int Height)> PageSizes(IReadOnlyList<PackItem> items)
    {
        long area = items.Sum(i => (long)(i.Width + padding) * (i.Height + padding));
        int width = 64, height = 64;
        var widest = items.Max(i => i.Width) + 2 * padding;
        var tallest = items.Max(i => i.Height) + 2 * padding;
        // Skips sizes that cannot hold the items. Ten 192 px squares with padding 2 need 10 * 194
        // * 194 = 376360 px, so 512x512 is passed over and 1024x512 is the first size tried.
        while ((long)width * height < area || width < widest || height < tallest)
        {
            if (width <= height && width < maxSize) width *= 2;
            else if (height < maxSize) height *= 2;
            else break;
        }
        while (true)
        {
            // Doubling can overshoot a limit that is not a power of two, so the size is clamped
            // here; the sequence ends once both sides have reached the limit.
            yield return (Math.Min(width, maxSize), Math.Min(height, maxSize));
            if (width >= maxSize && height >= maxSize) yield break;
            if ((width <= height || height >= maxSize) && width < maxSize) width *= 2;
            else height *= 2;
        }
    }

    static PackResult Result(List<Page> pages)
    {
        // TryPlace records page 0 for each item, as a Page does not know its own index; the real
        // one is set here.
        var rects = pages.SelectMany((p, index) => p.Placed.Select(r => r with { Page = index })).ToList();
        return new PackResult(rects, [.. pages.Select(p => p.UsedSize())]);
    }

    sealed class Page(int width, int height, int padding)
    {
        /// <summary>
        /// The free rectangles may overlap one another. The first leaves a border of padding, and
        /// each item also reserves padding on its right and bottom, which keeps neighbours apart.
        /// </summary>
        readonly List<(int X, int Y, int W, int H)> free = [(padding, padding, width - 2 * padding, height - 2 * padding)];
        public List<PackedRect> Placed { get; } = [];

        public bool TryPlace(PackItem item)
        {
            int w = item.Width + padding, h = item.Height + padding;
            var best = -1;
            var bestShort = int.MaxValue;
            var bestLong = int.MaxValue;
            for (var i = 0; i < free.Count; i++)
            {
                var f = free[i];
                if (f.W < w || f.H < h) continue;
                // The smallest leftover on the tighter side wins, then the smaller one on the
                // other. For 22x12, a 30x12 space leaves 0 and 8 and beats 24x14, which leaves 2
                // and 2.
                int shortSide = Math.Min(f.W - w, f.H - h), longSide = Math.Max(f.W - w, f.H - h);
                if (shortSide < bestShort || (shortSide == bestShort && longSide < bestLong))
                {
                    best = i;
                    bestShort = shortSide;
                    bestLong = longSide;
                }
            }
            if (best < 0) return false;
            var at = free[best];
            Placed.Add(new PackedRect(item.Name, 0, at.X, at.Y, item.Width, item.Height));
            Split((at.X, at.Y, w, h));
            return true;
        }

        /// <summary>
        /// Replaces each free rectangle the used one overlaps with up to four strips around it,
        /// each as long as the rectangle allows. Using (2, 2, 22, 12) of (2, 2, 60, 60) leaves (24,
        /// 2, 38, 60) on the right and (2, 14, 60, 48) below.
        /// </summary>
        void Split((int X, int Y, int W, int H) used)
        {
            var next = new List<(int X, int Y, int W, int H)>();
            foreach (var f in free)
            {
                if (used.X >= f.X + f.W || used.X + used.W <= f.X || used.Y >= f.Y + f.H || used.Y + used.H <= f.Y)
                {
                    next.Add(f);
                    continue;
                }
                if (used.X > f.X) next.Add((f.X, f.Y, used.X - f.X, f.H));
                if (used.X + used.W < f.X + f.W) next.Add((used.X + used.W, f.Y, f.X + f.W - used.X - used.W, f.H));
                if (used.Y > f.Y) next.Add((f.X, f.Y, f.W, used.Y - f.Y));
                if (used.Y + used.H < f.Y + f.H) next.Add((f.X, used.Y + used.H, f.W, f.Y + f.H - used.Y - used.H));
            }
            free.Clear();
            for (var i = 0; i < next.Count; i++)
            {
                var a = next[i];
                var contained = false;
                for (var j = 0; j < next.Count && !contained; j++)
                {
                    if (i == j) continue;
                    var b = next[j];
                    // A rectangle inside another adds no room and is dropped. Of two equal ones
                    // only the later goes; without the index test both would, and their space
                    // would be lost.
                    contained = a.X >= b.X && a.Y >= b.Y && a.X + a.W <= b.X + b.W && a.Y + a.H <= b.Y + b.H && (a != b || i > j);
                }
                if (!contained) free.Add(a);
            }
        }

        public (int Width, int Height) UsedSize()
        {
            // The far edge plus padding, rounded up to a multiple of 4 but never beyond the page:
            // an item 50 wide at x 2 with padding 2 ends at 54, which gives 56.
            var right = Placed.Count == 0 ? 4 : Placed.Max(r => r.X + r.Width) + padding;
            var bottom = Placed.Count == 0 ? 4 : Placed.Max(r => r.Y + r.Height) + padding;
            return (Math.Min(width, (right + 3) / 4 * 4), Math.Min(height, (bottom + 3) / 4 * 4));
        }
    }
}
