/*
 * Checks how the Android drawing client turns its methods into calls on an engine object, using a
 * fake bridge that needs no device. The bridge numbers each object it creates, and the objects
 * write their calls into the bridge's one log, so the test can see which object got a call and in
 * what order.
 */
using System.Globalization;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Workshop;

public class DrawClientAndroidTests
{
    private sealed class FakeBridge : AndroidBridge
    {
        public List<string> Log { get; } = new();
        public int Created { get; private set; }
        public override object CurrentActivity => "activity";

        public override IAndroidObject Create(string className, params object[] args)
        {
            // Counting comes before the object is made, so ids start at 1 and match the #1 and #2
            // in the expected log.
            Created++;
            Log.Add($"new {className}");
            return new FakeObject(this, Created);
        }

        private sealed class FakeObject(FakeBridge bridge, int id) : IAndroidObject
        {
            /// <summary>
            /// The invariant culture keeps 0.9 from being written as 0,9 on machines with other
            /// regional settings.
            /// </summary>
            public void Call(string method, params object[] args) => bridge.Log.Add(
                $"#{id} {method}(" + string.Join(", ", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture))) + ")");
            public T Call<T>(string method, params object[] args) { Call(method, args); return default!; }
        }
    }

    [Fact]
    public void Commands_reach_the_engine_object_by_name_without_sizes_and_release_replaces_it()
    {
        var bridge = new FakeBridge();
        var client = new DrawClientAndroid(bridge);
        client.InitIndexScreen(0.9f);
        client.InitBody(1, 2, 0, 0, "back", "front", 7);
        client.InitWheel(3, 4, 0, 0, "wheel", 8);
        // This command leaves no line in the expected log: the client does not pass the water
        // picture on.
        client.SetWater("water");
        client.SetPaintingMode("front", new Color(1f, 0.5f, 0f, 1f));
        client.TouchDragg(5.5f, 6f);
        // Release makes a second engine object at once, and SetTool then goes to #2. Nothing sent
        // to the first object is repeated for the new one.
        client.ReleaseSelf();
        client.SetTool(3);

        Assert.Equal(new[]
        {
            "new com.kavri.glimmo.GCar",
            "#1 init(activity, 0.9)",
            "#1 initBody(1, 2, back, front, 7)",
            "#1 initWheel(3, 4, wheel, 8)",
            "#1 setPaintingMode(front, 1, 0.5, 0, 1)",
            "#1 touchDragg(5.5, 6)",
            "new com.kavri.glimmo.GCar",
            "#2 setTool(3)",
        }, bridge.Log);
    }
}
