/*
 * Two icon kinds with fixed numbers, used by MobileNotificationManager's field and parameter.
 */
namespace VozeZira;

public enum NotificationIconType { LargeIcon = 0, SmallIcon = 1 }
