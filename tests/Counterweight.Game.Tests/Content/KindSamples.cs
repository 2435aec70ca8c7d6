namespace Counterweight.Tests;

/// <summary>Sound elements of every kind, for the tests that must reach every kind.</summary>
internal static class KindSamples
{
    /// <summary>A sound element of every kind, at z 0; the fuzzer moves it along the track and mutates it.</summary>
    public static readonly IReadOnlyDictionary<string, string> All = new Dictionary<string, string>
    {
        ["road"] = """{ "kind": "road", "from": 0, "to": 40 }""",
        ["pickups"] = """{ "kind": "pickups", "z": 0, "x": -2, "count": 8, "pattern": "arc", "amplitude": 2 }""",
        ["obstacle"] = """{ "kind": "obstacle", "z": 0, "x": 4, "width": 3, "style": "pillar" }""",
        ["glass"] = """{ "kind": "glass", "z": 0, "length": 24 }""",
        ["props"] = """{ "kind": "props", "from": 0, "to": 200, "spacing": 25, "style": "palms" }""",
        ["finishLine"] = """{ "kind": "finishLine" }""",
        ["hint"] = """{ "kind": "hint", "z": 0, "hint": "steer" }""",
        ["enemies"] = """{ "kind": "enemies", "z": 0, "x": -4, "count": 2, "spacing": 3, "look": 1 }""",
        ["enemyGroup"] = """{ "kind": "enemyGroup", "z": 0, "x": 4.5, "members": 6 }""",
        ["walker"] = """{ "kind": "walker", "z": 0, "from": -6, "to": 6, "speed": 2 }""",
        ["diamonds"] = """{ "kind": "diamonds", "z": 0, "x": -3, "toX": 3, "count": 4 }""",
        ["mover"] = """{ "kind": "mover", "style": "spinner", "z": 0, "x": 5, "length": 8, "speed": 90 }""",
        ["buttonDoor"] = """{ "kind": "buttonDoor", "z": 0, "buttonX": -4, "buttonZ": -20, "from": -8, "to": 0, "speed": 2.5 }""",
        ["bricks"] = """{ "kind": "bricks", "z": 0, "x": 6.5, "from": 0, "to": 5, "speed": 3 }""",
        ["boxPushFinish"] = """{ "kind": "boxPushFinish", "labels": ["x2", "x3", "x4"] }""",
        ["countDownBoxes"] = """{ "kind": "countDownBoxes", "z": 0, "count": 3 }""",
        ["partner"] = """{ "kind": "partner", "x": 0, "ahead": 8 }""",
        ["gate"] = """{ "kind": "gate", "z": 0, "x": -3, "number": 10 }""",
        ["gateLabel"] = """{ "kind": "gateLabel", "z": 0, "x": 10, "inverse": true }""",
        ["gatePoint"] = """{ "kind": "gatePoint", "z": 0, "doors": [-4, 4] }""",
        ["enemyBox"] = """{ "kind": "enemyBox", "z": 0, "lanes": ["enemies", "clear", "enemies", "clear"] }""",
        ["crowd"] = """{ "kind": "crowd", "z": 0, "x": 3, "members": 8 }""",
        ["colourWall"] = """{ "kind": "colourWall", "z": 0, "buttons": [{ "name": "Red", "x": -5 }, { "name": "Green", "x": 0 }, { "name": "Blue", "x": 5 }] }""",
        ["jumpMark"] = """{ "kind": "jumpMark", "z": 0 }""",
        ["bossFinish"] = """{ "kind": "bossFinish", "toughness": 0.9, "fans": 4, "crowd": 20 }""",
        ["pointsGrade"] = """{ "kind": "pointsGrade", "rows": 5 }""",
    };
}
