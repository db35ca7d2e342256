namespace Wallwarden.Data;

/// <summary>What a <see cref="Localization"/> fills in: nothing, a text, a picture or a skeletal animation.</summary>
public enum LocalType
{
    None = 0,
    Text = 1,
    Image = 2,
    Skeleton = 3,
}
