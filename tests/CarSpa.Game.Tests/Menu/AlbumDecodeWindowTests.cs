using CarSpa.Game;

namespace CarSpa.Game.Tests.MainMenu;

/// <summary>
/// The window of decoded thumbnails on a stand-in list: which pictures it asks for, in which order,
/// and which it lets go as the view moves. A decode asked for finishes when the test says so.
/// </summary>
public class AlbumDecodeWindowTests
{
    private sealed class Thumbnails(int count) : Album_DecodeWindow.IThumbnails
    {
        private readonly bool[] decoded = new bool[count];
        private readonly bool[] decoding = new bool[count];

        public List<int> Asked { get; } = new();
        public List<int> Released { get; } = new();

        public int Count => count;
        public bool IsDecoded(int index) => decoded[index];
        public bool IsDecoding(int index) => decoding[index];

        public void Decode(int index)
        {
            Assert.False(decoded[index] || decoding[index], $"thumbnail {index} asked for twice");
            decoding[index] = true;
            Asked.Add(index);
        }

        public void Release(int index)
        {
            Assert.True(decoded[index] || decoding[index], $"thumbnail {index} let go with nothing to let go");
            decoded[index] = decoding[index] = false;
            Released.Add(index);
        }

        public void FinishAll()
        {
            for (var i = 0; i < count; i++)
                if (decoding[i]) (decoding[i], decoded[i]) = (false, true);
        }

        public IEnumerable<int> Held => Enumerable.Range(0, count).Where(i => decoded[i] || decoding[i]);
    }

    /// <summary>Updates with the view held still, finishing the decodes after each update, until nothing more is asked for.</summary>
    private static List<int> Settle(Album_DecodeWindow window, Thumbnails thumbnails, int firstShown, int lastShown)
    {
        var asked = new List<int>();
        for (var round = 0; round <= thumbnails.Count; round++)
        {
            thumbnails.Asked.Clear();
            window.Update(thumbnails, firstShown, lastShown);
            thumbnails.FinishAll();
            if (thumbnails.Asked.Count == 0) return asked;
            asked.AddRange(thumbnails.Asked);
        }
        Assert.Fail("the window never settled");
        return asked;
    }

    [Theory]
    // In view first, then outwards to the right, then to the left.
    [InlineData(20, 8, 11, 2, 1, new[] { 8, 9, 10, 11, 12, 13, 7, 6 })]
    [InlineData(20, 8, 11, 2, 3, new[] { 8, 9, 10, 11, 12, 13, 7, 6 })]
    // The first photo in view: nothing is asked for before it.
    [InlineData(20, 0, 3, 2, 2, new[] { 0, 1, 2, 3, 4, 5 })]
    // The last photos in view: nothing past the end.
    [InlineData(10, 8, 9, 3, 2, new[] { 8, 9, 7, 6, 5 })]
    // Fewer photos than the window holds.
    [InlineData(3, 0, 2, 4, 2, new[] { 0, 1, 2 })]
    [InlineData(1, 0, 0, 4, 2, new[] { 0 })]
    // No margin: only what is in view.
    [InlineData(20, 5, 6, 0, 2, new[] { 5, 6 })]
    // Nothing in view, or no photo at all: nothing is asked for.
    [InlineData(20, -1, -1, 4, 2, new int[0])]
    [InlineData(0, -1, -1, 4, 2, new int[0])]
        public void The_view_and_its_margin_are_asked_for_in_view_first_then_outwards(
        int count, int firstShown, int lastShown, int margin, int atOnce, int[] expected)
    {
        var thumbnails = new Thumbnails(count);
        var window = new Album_DecodeWindow { Margin = margin, AtOnce = atOnce };

        Assert.Equal(expected, Settle(window, thumbnails, firstShown, lastShown));
        Assert.Equal(expected.Order(), thumbnails.Held);
        Assert.Empty(thumbnails.Released);
        Assert.Equal(expected.Length, window.Last - window.First + 1);
    }

    [Fact]
    public void At_most_so_many_decodes_are_under_way_at_once()
    {
        var thumbnails = new Thumbnails(20);
        var window = new Album_DecodeWindow { Margin = 4, AtOnce = 2 };

        window.Update(thumbnails, 0, 5);
        Assert.Equal([0, 1], thumbnails.Asked);
        // Nothing has finished: nothing more is asked for.
        window.Update(thumbnails, 0, 5);
        Assert.Equal([0, 1], thumbnails.Asked);
        thumbnails.FinishAll();
        window.Update(thumbnails, 0, 5);
        Assert.Equal([0, 1, 2, 3], thumbnails.Asked);
    }

    [Fact]
    public void Scrolling_asks_for_what_comes_near_and_lets_go_of_what_falls_behind()
    {
        var thumbnails = new Thumbnails(16);
        var window = new Album_DecodeWindow { Margin = 2, AtOnce = 2 };
        Settle(window, thumbnails, 0, 3);
        Assert.Equal([0, 1, 2, 3, 4, 5], thumbnails.Held);

        // Two columns on: the photos past the margin behind go at once, those in view and then ahead are asked for.
        thumbnails.Asked.Clear();
        Assert.Equal([6, 7, 8, 9], Settle(window, thumbnails, 4, 7));
        Assert.Equal([0, 1], thumbnails.Released);
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 9], thumbnails.Held);

        // To the end of the list: a jump well past the window asks for the new view first.
        thumbnails.Released.Clear();
        Assert.Equal([12, 13, 14, 15, 11, 10], Settle(window, thumbnails, 12, 15));
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 9], thumbnails.Released);
        Assert.Equal([10, 11, 12, 13, 14, 15], thumbnails.Held);

        // And back to the start.
        thumbnails.Released.Clear();
        Assert.Equal([0, 1, 2, 3, 4, 5], Settle(window, thumbnails, 0, 3));
        Assert.Equal([10, 11, 12, 13, 14, 15], thumbnails.Released);
    }

    [Fact]
    public void A_decode_under_way_outside_the_new_window_is_let_go_and_counts_this_once()
    {
        var thumbnails = new Thumbnails(20);
        var window = new Album_DecodeWindow { Margin = 1, AtOnce = 2 };
        window.Update(thumbnails, 0, 1);
        Assert.Equal([0, 1], thumbnails.Asked);

        // Both still decoding when the view jumps: they are let go, and their work, not over yet, holds back new decodes once.
        window.Update(thumbnails, 10, 11);
        Assert.Equal([0, 1], thumbnails.Released);
        Assert.Equal([0, 1], thumbnails.Asked);
        window.Update(thumbnails, 10, 11);
        Assert.Equal([0, 1, 10, 11], thumbnails.Asked);
    }

    [Fact]
    public void When_nothing_is_in_view_every_picture_is_let_go()
    {
        var thumbnails = new Thumbnails(8);
        var window = new Album_DecodeWindow { Margin = 2, AtOnce = 8 };
        Settle(window, thumbnails, 2, 3);

        window.Update(thumbnails, -1, -1);
        Assert.Empty(thumbnails.Held);
        Assert.Equal([0, 1, 2, 3, 4, 5], thumbnails.Released);
    }
}
