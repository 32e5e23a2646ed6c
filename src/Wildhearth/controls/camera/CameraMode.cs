namespace Wildhearth;

/// <summary>How the camera behaves; the values are stored in content and compared by value.</summary>
public enum CameraMode
{
    /// <summary>Seen from above; the turn keys turn the view the opposite way from <see cref="ThirdPerson"/>.</summary>
    TopDown = 0,

    /// <summary>Behind the avatar, turning with the keys.</summary>
    ThirdPerson = 10,

    /// <summary>Behind the avatar; while the pointer is locked it turns freely with pointer motion.</summary>
    ThirdPersonShooter = 20,
}
