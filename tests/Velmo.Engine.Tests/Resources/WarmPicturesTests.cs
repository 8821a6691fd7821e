/*
 * Checks through draw counts that WarmPictures draws pictures ahead of need without repeating
 * work. CountingProvider tallies Get calls per path, and the tests read the tally after awaiting
 * the warm-up. Warming only happens with warmOnWorkers turned on; by default it leaves the
 * provider untouched.
 */
using System.Collections.Concurrent;
using Velmo.Engine.Art;
using Velmo.Engine.Resources;

namespace Velmo.Engine.Tests.Resources;

public class WarmPicturesTests
{
    sealed class CountingProvider : IPictureProvider
    {
        /// <summary>
        /// Concurrent because warming may call Get from worker threads.
        /// </summary>
        public readonly ConcurrentDictionary<string, int> calls = new();

        public Sprite Get(string path)
        {
            calls.AddOrUpdate(path, 1, (_, n) => n + 1);
            return new Sprite(path, 1, 1, new byte[4]);
        }
    }

    [Fact]
    public async Task Pictures_not_loaded_yet_are_drawn_once_ahead_of_need()
    {
        var provider = new CountingProvider();
        var store = new ResourceStore(null, provider) { warmOnWorkers = true };
        // Loaded beforehand, so a count of 2 for this path would mean warming ignores what is
        // already cached.
        store.LoadSprite("GoodIcon/1");
        await store.WarmPictures(["GoodIcon/1", "GoodIcon/2", "GoodIcon/3"]);
        Assert.Equal(1, provider.calls["GoodIcon/1"]);
        Assert.Equal(1, provider.calls["GoodIcon/2"]);
        Assert.Equal(1, provider.calls["GoodIcon/3"]);
    }

    [Fact]
    public async Task Without_workers_nothing_is_drawn_ahead()
    {
        var provider = new CountingProvider();
        var store = new ResourceStore(null, provider);
        await store.WarmPictures(["GoodIcon/2"]);
        Assert.Empty(provider.calls);
    }
}
