/*
 * Checks World.Instantiate on objects and on components: which references are redirected into the
 * copy, which stay shared, what data is duplicated and what runtime state is dropped. The tests
 * that need authored data load the House level through a ContentFolder, then compare the copy with
 * the original in the same world. ProbeLinks, ProbeFields and ProbeSignals supply the values being
 * compared.
 */
using System.Numerics;
using Engine.Objects;

namespace Engine.Tests.Content;

public sealed class CopyTests
{
    private const string House = """
        { "objects": [
          { "name": "Outside", "components": [ { "$type": "ProbeFields", "Count": 99 } ] },
          { "name": "House", "layer": "Props", "position": [2, 1], "components": [
              { "$type": "ProbeLinks", "Target": "@House/Room", "Place": "@House/Room", "Fields": "@House/Room",
                "Any": "@Outside:ProbeFields", "Many": ["@House", "@Outside"] },
              { "$type": "ProbeSignals", "Fired": [ { "target": "@House/Room", "method": "SetActive", "arg": false } ] } ],
            "children": [
              { "name": "Room", "position": [0, 3], "components": [
                  { "$type": "ProbeFields", "Count": 4, "Numbers": [1, 2], "Record": { "Count": 1, "Points": [[1, 1]] },
                    "Steps": [ { "Label": "a", "Seconds": 1 } ], "secret": 7 },
                  { "$type": "ProbeLinks", "$enabled": false, "Target": "@House" } ] } ] }
        ] }
        """;

    [Fact]
    public void ACopyPointsIntoItselfAndSharesOnlyWhatLiesOutside()
    {
        using var c = new ContentFolder();
        c.Load("House", House);
        var house = c.World.Find("House")!;
        var room = c.World.Find("House/Room")!;
        var outside = c.World.Find("Outside")!;

        var copy = c.World.Instantiate(house);

        Assert.Equal("House(Clone)", copy.Name);
        Assert.Equal("Props", copy.Layer);
        Assert.Equal(new Vector3(2, 1, 0), copy.Transform.LocalPosition);
        var copyRoom = copy.Transform.Find("Room")!.Owner;
        Assert.Equal(new Vector3(0, 3, 0), copyRoom.Transform.LocalPosition);

        var links = copy.Get<ProbeLinks>()!;
        Assert.Same(copyRoom, links.Target);
        Assert.Same(copyRoom.Transform, links.Place);
        Assert.Same(copyRoom.Get<ProbeFields>(), links.Fields);
        Assert.Same(outside.Get<ProbeFields>(), links.Any);
        Assert.Equal([copy, outside], links.Many);
        Assert.True(links.TargetWasSetAtWake);

        var roomLinks = copyRoom.Get<ProbeLinks>()!;
        Assert.False(roomLinks.Enabled);
        Assert.Same(copy, roomLinks.Target);

        var fields = copyRoom.Get<ProbeFields>()!;
        var originalFields = room.Get<ProbeFields>()!;
        // 7 sits in a private [Authored] field whose default is -1, so it can only come from the
        // authored value.
        Assert.Equal((4, 7), (fields.Count, fields.Secret));
        Assert.Equal([1, 2], fields.Numbers);
        // Equal contents in separate instances, down to the list nested in Record, so changing the
        // copy's data leaves the original alone.
        Assert.NotSame(originalFields.Numbers, fields.Numbers);
        Assert.NotSame(originalFields.Record, fields.Record);
        Assert.NotSame(originalFields.Record.Points, fields.Record.Points);
        Assert.Equal(originalFields.Record.Points, fields.Record.Points);
        Assert.Equal(originalFields.Steps, fields.Steps);

        // The call bound in the file targets House/Room. Raised on the copy, it must switch off
        // the copy's Room, so bound targets are redirected like other references.
        copy.Get<ProbeSignals>()!.Fired.Invoke();
        Assert.False(copyRoom.Active);
        Assert.True(room.Active);
    }

    [Fact]
    public void ACopyOfAComponentReturnsTheMatchingComponentUnderTheGivenParentAndLeavesRuntimeStateBehind()
    {
        using var c = new ContentFolder();
        c.Load("House", House);
        var room = c.World.Find("House/Room")!;
        var original = room.Get<ProbeFields>()!;
        // Raises notAuthored to 1 on the original, so the 0 expected on the copy is not just an
        // untouched default.
        original.Touch();
        var holder = c.World.CreateObject("Holder");

        var copy = c.World.Instantiate(original, holder);

        Assert.NotSame(original, copy);
        Assert.Equal("Room(Clone)", copy.Owner.Name);
        Assert.Same(holder, copy.Owner.Parent);
        Assert.Equal(4, copy.Count);
        Assert.Equal(0, copy.NotAuthored);
        // Only Room was copied this time. House lies outside that tree, so the link up still
        // reaches the original.
        Assert.Same(c.World.Find("House"), copy.Owner.Get<ProbeLinks>()!.Target);
    }

    [Fact]
    public void CopiesOfCopiesKeepAddingTheMarkerAndADestroyedOriginalIsRefused()
    {
        using var c = new ContentFolder();
        var lamp = c.World.CreateObject("Lamp");
        // The marker is appended without stripping an earlier one.
        var copy = c.World.Instantiate(c.World.Instantiate(lamp));
        Assert.Equal("Lamp(Clone)(Clone)", copy.Name);

        c.World.DestroyNow(lamp);
        Assert.Throws<ArgumentException>(() => c.World.Instantiate(lamp));
    }
}
