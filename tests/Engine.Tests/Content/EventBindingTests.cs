/*
 * Loads a level whose signals carry calls written in JSON, raises them from Button and reads what
 * Listener heard, so each way of writing a call is checked by its effect.
 */
namespace Engine.Tests.Content;

public sealed class EventBindingTests
{
    [Fact]
    public void BoundCallsRunWithTheirArgumentsWhenTheSignalIsRaised()
    {
        using var c = new ContentFolder();
        // A component can be named by its own key, in the call string before the dot, or after a
        // colon in the target. Said's entry has no arg, so the string passed to Invoke is handed
        // on to Note.
        c.Load("Calls", """
            { "objects": [
              { "name": "Button", "components": [ { "$type": "ProbeSignals",
                  "Fired": [
                    { "target": "@Listener", "component": "ProbeSignals", "method": "Ping" },
                    { "target": "@Listener", "call": "ProbeSignals.Feel", "arg": "Uneasy" },
                    { "target": "@Listener", "method": "Count", "component": "ProbeSignals", "arg": 3 },
                    { "target": "@Hint", "method": "SetActive", "arg": false } ],
                  "ReadOnlyFired": [ { "target": "@Listener:ProbeSignals", "method": "Note", "arg": "fixed" } ],
                  "Said": [ { "target": "@Listener", "call": "ProbeSignals.Note" } ] } ] },
              { "name": "Listener", "components": [ { "$type": "ProbeSignals" } ] },
              { "name": "Hint" }
            ] }
            """);

        var button = c.World.Find("Button")!.Get<ProbeSignals>()!;
        var listener = c.World.Find("Listener")!.Get<ProbeSignals>()!;
        button.Fired.Invoke();
        button.ReadOnlyFired.Invoke();
        button.Said.Invoke("from the event");

        // The list is compared in order, so Fired's calls must run as written.
        Assert.Equal(["ping", "mood:Uneasy", "count:3", "note:fixed", "note:from the event"], listener.Heard);
        Assert.False(c.World.FindIncludingInactive("Hint")!.Active);
    }
}
