namespace Rosette.ContentBuilder.Atlases;

/// <summary>
/// Packs rectangles into pages by shelves: tallest first, left to right, a new shelf when a row is full and
/// a new page when a page is full. Simple and predictable; art pieces of similar height waste little.
/// </summary>
public sealed class ShelfPacker(int maxSize, int padding)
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

        var width = PageWidth(items);
        var ordered = items.OrderByDescending(i => i.Height).ThenByDescending(i => i.Width).ThenBy(i => i.Name, StringComparer.Ordinal);
        var rects = new List<PackedRect>(items.Count);
        var pages = new List<(int Width, int Height)>();
        int page = 0, x = padding, y = padding, shelfHeight = 0;
        foreach (var item in ordered)
        {
            if (x + item.Width + padding > width)
            {
                y += shelfHeight + padding;
                x = padding;
                shelfHeight = 0;
            }
            if (y + item.Height + padding > maxSize)
            {
                pages.Add((width, Math.Min(maxSize, RoundUp(y, 4))));
                page++;
                x = padding;
                y = padding;
                shelfHeight = 0;
            }
            rects.Add(new PackedRect(item.Name, page, x, y, item.Width, item.Height));
            x += item.Width + padding;
            shelfHeight = Math.Max(shelfHeight, item.Height);
        }
        pages.Add((width, RoundUp(y + shelfHeight + padding, 4)));
        return new PackResult(rects, pages);
    }

    // A square-ish page for the total area, never narrower than the widest item nor wider than the limit.
    int PageWidth(IReadOnlyList<PackItem> items)
    {
        if (items.Count == 0) return 4;
        long area = items.Sum(i => (long)(i.Width + padding) * (i.Height + padding));
        var side = (int)Math.Ceiling(Math.Sqrt(area * 1.15));
        var widest = items.Max(i => i.Width) + 2 * padding;
        return Math.Min(maxSize, RoundUp(Math.Max(side, widest), 4));
    }

    static int RoundUp(int value, int step) => (value + step - 1) / step * step;
}
