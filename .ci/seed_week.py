#!/usr/bin/env python3
"""Writes DIR/save.db holding a week of hourly income samples and a coin balance in 亿, so a first start
shows a full income chart and a coin count whose whole value the pointer can reveal.

Usage: seed_week.py DIR
"""
import math
import os
import sqlite3
import sys
import time

folder = sys.argv[1]
os.makedirs(folder, exist_ok=True)
hour = int(time.time()) // 3600
samples = []
for i in range(168):
    h = hour - 167 + i
    # Three sessions a day: the game is closed at night, so some hours hold no sample.
    if (h % 24) in (17, 18, 19, 20, 21):
        continue
    rate = int(10 * math.pow(1.07, i))
    samples.append(f"{h},{rate},{rate * 3000}")
db = sqlite3.connect(os.path.join(folder, "save.db"))
db.execute("CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, value TEXT NOT NULL)")
db.execute("INSERT OR REPLACE INTO prefs VALUES ('keyList', '|incomeHistory|coin')")
db.execute("INSERT OR REPLACE INTO prefs VALUES ('coin', '1234567890')")
db.execute("INSERT OR REPLACE INTO prefs VALUES ('incomeHistory', ?)", ("=".join(samples),))
db.commit()
db.close()
