/*
 * Reads a unit from JSON template text, then tests it in two ways. One test instantiates a copy
 * and lets the game's clock drive its Animator, which picks clips of the SkeletonAnimation by the
 * State parameter, so bones, root scale and the Striker's blow count can be checked at known
 * times. The other writes the template back to text, reads that again and compares keys and
 * events.
 */
using System.Numerics;
using Zuvi.Engine.Serialization;
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.Animation;

/// <summary>Clips, events and an animator written in a template, in the short key form, and played from a copy.</summary>
public sealed class AnimationTemplateTests : IDisposable
{
    /// <summary>
    /// A short key is an array of time, then the property's values, then optionally a curve name;
    /// the last timeline mixes it with the object form. A timeline without a bone moves the unit's
    /// own transform.
    /// </summary>
    private const string Unit = """
        {
          "name": "Unit",
          "components": [
            { "type": "Zuvi.Engine.Tests.Animation.Striker" },
            { "type": "Zuvi.Engine.SkeletonAnimation", "fields": { "m_Animations": [
              { "name": "Idle", "duration": 1.2, "timelines": [
                { "bone": "Spine", "property": "Translate", "keys": [[0, 0, 0], [0.6, 0, 0.04], [1.2, 0, 0]] } ] },
              { "name": "Attack", "duration": 1, "events": [ { "time": 0.45, "function": "AttackEvent" } ], "timelines": [
                { "bone": "ArmR", "property": "Rotate3D", "keys": [[0, 0, 0, 0], [0.35, -80, 0, 0], [0.5, 70, 0, 0, "Stepped"], [1, 0, 0, 0]] },
                { "property": "Scale3D", "keys": [[0, 1, 1, 1], { "time": 1, "x": 2, "y": 2, "z": 2 }] } ] } ] } },
            { "type": "Zuvi.Engine.Animator", "fields": {
              "parameters": [ { "name": "State" } ],
              "states": [ { "name": "Idle" }, { "name": "Attack" } ],
              "transitions": [
                { "to": "Idle", "conditions": [ { "parameter": "State", "value": 0 } ] },
                { "to": "Attack", "conditions": [ { "parameter": "State", "value": 4 } ], "duration": 0.1 } ] } }
          ],
          "children": [ { "name": "Hips", "children": [ { "name": "Spine", "children": [ { "name": "ArmR" } ] } ] } ]
        }
        """;

    private readonly TestGame _game = TestGame.Boot();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_unit_written_in_a_template_plays_its_states_keys_and_events()
    {
        GameObject template = ObjectTree.ReadTemplate(Unit, "Unit.prefab", null);
        var unit = (GameObject)EngineObject.Instantiate(template);
        Transform spine = unit.transform.Find("Hips/Spine")!;
        Transform arm = spine.Find("ArmR")!;

        // Idle's middle key lies at 0.6 s, so the spine stands exactly at its peak of 0.04.
        _game.Advance(0.6f);
        Assert.Equal(0.04f, spine.localPosition.Y, 3);
        unit.GetComponent<Animator>()!.SetInteger("State", 4);
        // Attack is now 0.6 s in and its 0.1 s fade is over. The event at 0.45 has fired once, the
        // stepped key at 0.5 still holds the arm at 70 degrees, and the scale is 1 + 0.6 = 1.6.
        _game.Advance(0.6f);

        Assert.True(unit.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        Assert.Equal(1, unit.GetComponent<Striker>()!.Blows);
        Assert.Equal(70f, MathUtil.ToEuler(arm.localRotation).X, 1);
        Assert.Equal(1.6f, unit.transform.localScale.X, 2);
        Assert.Equal(Vector3.Zero, unit.transform.localPosition);
    }

    [Fact]
    public void A_written_skeleton_reads_back_with_the_same_keys_and_events()
    {
        GameObject template = ObjectTree.ReadTemplate(Unit, "Unit.prefab", null);

        string written = ObjectTree.Write(template);
        GameObject again = ObjectTree.ReadTemplate(written, "Unit again.prefab", null);

        SkeletonClip attack = again.GetComponent<SkeletonAnimation>()!.FindClip("Attack")!;
        // Timelines are flattened so that keys are compared one by one, in order.
        Assert.Equal(template.GetComponent<SkeletonAnimation>()!.FindClip("Attack")!.timelines.SelectMany(t => t.keys), attack.timelines.SelectMany(t => t.keys));
        Assert.Equal(KeyCurve.Stepped, attack.timelines[0].keys[2].curve);
        Assert.Equal(("AttackEvent", 0.45f), (attack.events[0].function, attack.events[0].time));
        // Whitespace is stripped first, so the check holds for any indentation and still proves
        // that the short form is written, curve name included.
        Assert.Contains("[0.5,70,0,0,\"Stepped\"]", string.Concat(written.Where(c => !char.IsWhiteSpace(c))), StringComparison.Ordinal);
    }
}
