/*
 * Tests ComponentRoster, an ordered list of distinct components that may change while it is being
 * walked. A walk is opened with BeginWalk, goes by index up to Count, and ends when the returned
 * handle is disposed. The slot of a member that left meanwhile can read as null, so a walker has
 * to skip it.
 */
using Engine.Objects;
using Engine.Scene;

namespace Engine.Tests.Scene;

/// <summary>Members join and leave a roster in any order, during a walk or between walks.</summary>
public sealed class ComponentRosterTests
{
    private sealed class Member : Component;

    /// <summary>
    /// In the fourth case member 0 joins twice but is kept once, and removing member 5, which never
    /// joined, changes nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 }, new int[0], new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 0, 1, 2, 3 }, new[] { 1, 3 }, new[] { 0, 2 })]
    [InlineData(new[] { 0, 1, 2, 3 }, new[] { 0, 1, 2, 3 }, new int[0])]
    [InlineData(new[] { 0, 0, 1 }, new[] { 5 }, new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, new[] { 0, 1, 2, 3, 4, 5, 6 }, new[] { 7, 8, 9 })]
    public void MembersKeepTheOrderTheyJoinedInAndLeaveOnce(int[] joins, int[] leaves, int[] expected)
    {
        using var t = new TestWorld();
        var members = Enumerable.Range(0, 10).Select(_ => t.World.CreateObject("m").Attach<Member>()).ToArray();
        var roster = new ComponentRoster<Member>();

        foreach (var i in joins)
        {
            roster.Add(members[i]);
        }

        foreach (var i in leaves)
        {
            roster.Remove(members[i]);
        }

        Assert.Equal(expected.Select(i => members[i]), roster.Members);
        Assert.Equal(expected.Select(i => members[i]), Walk(roster));
    }

    [Fact]
    public void AMemberThatLeavesDuringAWalkIsNotWalkedAndOneThatJoinsIsWalkedAtTheEnd()
    {
        using var t = new TestWorld();
        var members = Enumerable.Range(0, 4).Select(_ => t.World.CreateObject("m").Attach<Member>()).ToArray();
        var roster = new ComponentRoster<Member>();
        roster.Add(members[0]);
        roster.Add(members[1]);
        roster.Add(members[2]);
        var walked = new List<Member>();

        using (roster.BeginWalk())
        {
            // Count is read again on every pass, which is how members that join during the walk
            // are still reached.
            for (var i = 0; i < roster.Count; i++)
            {
                if (roster[i] is not { } member)
                {
                    continue;
                }

                walked.Add(member);
                if (walked.Count == 1)
                {
                    // Member 0 leaves after its turn and member 1 before it, so 1 is skipped.
                    // Member 0 then rejoins behind 3 and is walked a second time.
                    roster.Remove(members[0]);
                    roster.Remove(members[1]);
                    roster.Add(members[3]);
                    roster.Add(members[0]);
                }
            }
        }

        Assert.Equal([members[0], members[2], members[3], members[0]], walked);
        // A new walk gives 2, 3, 0: a member that rejoins goes to the end and does not get its old
        // place back.
        Assert.Equal([members[2], members[3], members[0]], Walk(roster));
    }

    private static List<Member> Walk(ComponentRoster<Member> roster)
    {
        var walked = new List<Member>();
        using var walk = roster.BeginWalk();
        for (var i = 0; i < roster.Count; i++)
        {
            if (roster[i] is { } member)
            {
                walked.Add(member);
            }
        }

        return walked;
    }
}
