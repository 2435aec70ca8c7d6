// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

public sealed record CharacterLook(string Name, Rgba Body, Rgba Skin);
