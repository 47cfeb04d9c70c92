namespace Waypost.Game.Ui;

/// <summary>Which refusal the message line shows. The values index the message table.</summary>
public enum SystemType
{
    Money = 0,
    Build = 1,
    Item = 2,
    Upgrade = 3,
}
